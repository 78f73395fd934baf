using System.Numerics;

namespace Tweening;

/// <summary>
/// The frame of a window: it unfolds in height, then in width, and then lets its contents pop in; closing shrinks the
/// contents first, then folds the frame in width and then in height. Any trigger toggles the window; triggers while
/// it moves are ignored.
/// </summary>
public sealed class WindowTween : Tween
{
    /// <summary>Reference units per real second at which the frame's width and height change.</summary>
    public float tweenSpeed = 7500f;

    /// <summary>The open size (width, height).</summary>
    public Vector2 rectSize;

    public CurrentState currentState = CurrentState.Idle;

    public ScaleTween? scaleTween;

    /// <summary>The closed size: the frame's size when it was created.</summary>
    public Vector2 startScale;

    public Vector2 currentScale;

    public RectTransform? rect;

    public bool scaleIn;

    /// <summary>Which side changes next: true the height, false the width.</summary>
    public bool scaleY = true;

    /// <summary>How far the window is open, 0 closed to 1 with its frame at full size (contents aside).</summary>
    public float Openness
    {
        get
        {
            var span = rectSize - startScale;
            var x = span.X > 0 ? (currentScale.X - startScale.X) / span.X : 1f;
            var y = span.Y > 0 ? (currentScale.Y - startScale.Y) / span.Y : 1f;
            return Math.Clamp((x + y) * 0.5f, 0f, 1f);
        }
    }

    protected override void Awake()
    {
        currentState = CurrentState.Idle;
        scaleTween = GetComponent<ScaleTween>();
        rect = GetComponent<RectTransform>();
        if (rect != null)
        {
            startScale = currentScale = rect.Rect.Size;
        }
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
        if (currentState != CurrentState.Idle || (scaleTween != null && !scaleTween.CheckIdle()))
        {
            return;
        }

        var wasOpen = scaleIn;
        scaleIn = !scaleIn;
        if (wasOpen)
        {
            scaleTween?.TriggerTransition(true);
            currentState = CurrentState.Shrink;
        }
        else
        {
            currentState = CurrentState.Expand;
        }
    }

    /// <summary>Frame and contents both at rest.</summary>
    public override bool CheckIdle() => currentState == CurrentState.Idle && (scaleTween == null || scaleTween.CheckIdle());

    public override bool CheckOpen() => scaleIn;

    public override void CheckTween()
    {
        if (scaleTween != null && !scaleTween.CheckIdle())
        {
            return;
        }

        var step = tweenSpeed * RealDeltaTime;
        if (currentState == CurrentState.Expand)
        {
            if (scaleY)
            {
                currentScale.Y = Math.Clamp(currentScale.Y + step, startScale.Y, rectSize.Y);
                if (currentScale.Y == rectSize.Y)
                {
                    scaleY = false;
                }
            }
            else
            {
                currentScale.X = Math.Clamp(currentScale.X + step, startScale.X, rectSize.X);
            }

            if (Vector2.DistanceSquared(currentScale, rectSize) < 1e-10f)
            {
                currentState = CurrentState.Idle;
                scaleTween?.TriggerTransition(false);
            }
        }
        else if (currentState == CurrentState.Shrink)
        {
            if (scaleY)
            {
                currentScale.Y = Math.Clamp(currentScale.Y - step, startScale.Y, rectSize.Y);
            }
            else
            {
                currentScale.X = Math.Clamp(currentScale.X - step, startScale.X, rectSize.X);
                if (currentScale.X == startScale.X)
                {
                    scaleY = true;
                }
            }

            if (Vector2.DistanceSquared(currentScale, startScale) < 1e-10f)
            {
                currentState = CurrentState.Idle;
            }
        }

        if (rect != null)
        {
            rect.SetSizeWithCurrentAnchors(0, currentScale.X);
            rect.SetSizeWithCurrentAnchors(1, currentScale.Y);
        }
    }
}
