/// <summary>
/// A scene component of which one instance is registered at a time: the first one created stays,
/// and a later one removes its whole scene object.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>
{
    public static T? instance { get; protected set; }

    public static bool instanceExists => instance.IsAlive();

    protected override void Awake()
    {
        if (instanceExists)
        {
            Destroy(GameObject);
            return;
        }

        instance = (T)this;
    }

    protected override void OnDestroy()
    {
        if (instance == this)
        {
            instance = null;
        }
    }
}
