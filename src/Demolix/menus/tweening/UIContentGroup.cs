using System.Collections;
using System.Numerics;

namespace Tweening;

/// <summary>
/// A content strip whose width is known only once it has been laid out: after the first frame it moves itself right by
/// half its width, so it starts at its anchor.
/// </summary>
public sealed class UIContentGroup : Component
{
    public RectTransform? rect;

    public float _width;

    protected override void Awake()
    {
        rect = GetComponent<RectTransform>();
        StartCoroutine(PlaceAfterLayout());
    }

    private IEnumerator PlaceAfterLayout()
    {
        yield return WaitForEndOfFrame.Instance;
        if (rect == null)
        {
            yield break;
        }

        _width = rect.Rect.Width;
        rect.AnchoredPosition = new Vector2(_width * 0.5f, 0);
    }
}
