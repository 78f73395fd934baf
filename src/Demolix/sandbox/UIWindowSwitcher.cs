/// <summary>
/// Shows the HUD window that the animator's "UIIndex" names (1 = first window of the list) and hides the others;
/// 0 leaves none open. How a window appears and goes is the <see cref="Transition"/>'s business.
/// </summary>
public sealed class UIWindowSwitcher : Component
{
    /// <summary>The windows in index order: index i opens <c>_windows[i - 1]</c>.</summary>
    public List<GameObject> _windows = new();

    private Animator? _animator;
    private int _open;

    /// <summary>Opens and closes windows; plain activation until a tweened transition is installed.</summary>
    public static IWindowTransition Transition { get; set; } = PlainWindowTransition.Instance;

    public int OpenIndex => _open;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        foreach (var window in _windows)
        {
            window.SetActive(false);
        }
    }

    protected override void OnEnable()
    {
        if (_animator != null)
        {
            _animator.ParameterChanged += OnParameterChanged;
        }
    }

    protected override void OnDisable()
    {
        if (_animator != null)
        {
            _animator.ParameterChanged -= OnParameterChanged;
        }
    }

    private void OnParameterChanged(Animator animator, string name)
    {
        if (name != UI.WindowParameter)
        {
            return;
        }

        var index = animator.GetInteger(name);
        if (index == _open)
        {
            return;
        }

        if (Window(_open) is { } closing)
        {
            Transition.Close(closing);
        }

        _open = Window(index) != null ? index : 0;
        if (Window(_open) is { } opening)
        {
            Transition.Open(opening);
        }
    }

    private GameObject? Window(int index) =>
        index >= 1 && index <= _windows.Count && _windows[index - 1].IsAlive() ? _windows[index - 1] : null;
}

/// <summary>How a HUD window appears and disappears.</summary>
public interface IWindowTransition
{
    void Open(GameObject window);

    void Close(GameObject window);
}

/// <summary>Windows appear and vanish at once.</summary>
public sealed class PlainWindowTransition : IWindowTransition
{
    public static readonly PlainWindowTransition Instance = new();

    public void Open(GameObject window) => window.SetActive(true);

    public void Close(GameObject window) => window.SetActive(false);
}
