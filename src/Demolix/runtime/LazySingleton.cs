namespace Demolix;

/// <summary>
/// A component found in the loaded scenes or created on first use, persisting across scene loads.
/// Once the game quits or an instance is destroyed, it is gone for the rest of the run.
/// </summary>
public abstract class Singleton<T> : Component where T : Component, new()
{
    private static bool m_ShuttingDown;
    private static readonly object m_Lock = new();
    private static T? m_Instance;

    public static T? Instance
    {
        get
        {
            // Asking the engine rather than waiting for an instance to hear the quit: a first read after
            // quitting began must not create one either.
            if (m_ShuttingDown || Engine.Current.QuitRequested)
            {
                m_ShuttingDown = true;
                return null;
            }

            lock (m_Lock)
            {
                if (!m_Instance.IsAlive())
                {
                    m_Instance = FindFirstObjectByType<T>();
                }

                if (!m_Instance.IsAlive())
                {
                    var go = new GameObject(typeof(T).FullName + " (Singleton)");
                    m_Instance = go.AddComponent<T>();
                    DontDestroyOnLoad(go);
                }

                return m_Instance;
            }
        }
    }

    /// <summary>Starts a new run of the game in the same process (tests, a restarted engine).</summary>
    internal static void ResetForNewRun()
    {
        m_ShuttingDown = false;
        m_Instance = null;
    }

    protected override void OnDestroy() => m_ShuttingDown = true;
}
