namespace Tweening;

/// <summary>
/// The contents of a window: they pop in one after another on a scale curve when the window has unfolded, and
/// shrink away together before it folds. Buttons among them cannot be pressed while they shrink, nor until they
/// have fully opened.
/// </summary>
public sealed class ScaleTween : Tween
{
    /// <summary>Each item takes a sixth of a second to open or close.</summary>
    private const float Speed = 6f;

    /// <summary>Spread of the staggered opening in seconds; 0 or less opens every item at once.</summary>
    public float length;

    public GameObject[] objectsToTween = [];

    public AnimationCurve scaleInCurve = AnimationCurve.Linear(0, 0, 1, 1);

    public AnimationCurve scaleOutCurve = AnimationCurve.Linear(0, 0, 1, 1);

    public CurrentState currentState = CurrentState.Idle;

    public bool scaleIn;

    public float[] transition = [];

    public float time;

    private readonly List<Button> _buttons = new();

    protected override void Awake()
    {
        transition = new float[objectsToTween.Length];
        currentState = CurrentState.Idle;
    }

    protected override void Update()
    {
        if (currentState != CurrentState.Idle)
        {
            CheckTween();
        }
    }

    public override void TriggerTransition(bool close)
    {
        if (currentState != CurrentState.Idle)
        {
            return;
        }

        if (close)
        {
            if (!scaleIn)
            {
                return;
            }

            time = 0f;
            scaleIn = false;
            StartClosing();
            return;
        }

        time = 0f;
        scaleIn = !scaleIn;
        if (scaleIn)
        {
            EnsureProgressSlots();
            foreach (var item in objectsToTween)
            {
                item?.SetActive(true);
            }

            currentState = CurrentState.Expand;
        }
        else
        {
            StartClosing();
        }
    }

    public override bool CheckIdle() => currentState == CurrentState.Idle;

    public override bool CheckOpen() => scaleIn;

    public override void CheckTween()
    {
        var dt = RealDeltaTime;
        if (delayTransition > 0f)
        {
            delayTransition -= dt;
            return;
        }

        EnsureProgressSlots();
        var last = objectsToTween.Length - 1;
        for (var i = 0; i <= last && currentState != CurrentState.Idle; i++)
        {
            if (length > 0f && scaleIn && i > time)
            {
                continue;
            }

            var item = objectsToTween[i];
            if (currentState == CurrentState.Shrink)
            {
                transition[i] = Math.Clamp(transition[i] - (Speed * dt), 0f, 1f);
                SetScale(item, scaleOutCurve.Evaluate(transition[i]));
                if (i == last && transition[i] <= 0f)
                {
                    Finish();
                }
            }
            else
            {
                transition[i] = Math.Clamp(transition[i] + (Speed * dt), 0f, 1f);
                SetScale(item, scaleInCurve.Evaluate(transition[i]));
                if (i == last && transition[i] == 1f)
                {
                    Finish();
                }
            }
        }

        if (last < 0)
        {
            Finish();
        }

        if (length > 0f)
        {
            time += dt * (objectsToTween.Length / length);
        }
    }

    private static void SetScale(GameObject? item, float scale)
    {
        if (item != null)
        {
            item.Transform.LocalScale = new System.Numerics.Vector3(scale, scale, scale);
        }
    }

    private void StartClosing()
    {
        SetButtons(false);
        currentState = CurrentState.Shrink;
    }

    private void Finish()
    {
        currentState = CurrentState.Idle;
        if (scaleIn)
        {
            SetButtons(true);
        }
        else
        {
            foreach (var item in objectsToTween)
            {
                item?.SetActive(false);
            }
        }
    }

    /// <summary>Switches the buttons of every item (and inside it) on or off.</summary>
    private void SetButtons(bool on)
    {
        foreach (var item in objectsToTween)
        {
            if (item == null)
            {
                continue;
            }

            item.GetComponentsInChildren(_buttons, true);
            foreach (var button in _buttons)
            {
                button.Enabled = on;
            }
        }

        _buttons.Clear();
    }

    /// <summary>Contents set after creation (a list built at run time) get their progress slots here.</summary>
    private void EnsureProgressSlots()
    {
        if (transition.Length != objectsToTween.Length)
        {
            Array.Resize(ref transition, objectsToTween.Length);
        }
    }
}
