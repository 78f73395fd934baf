namespace Demolix;

/// <summary>A button of the review card: a star (1 to 5) or "Not now" (0).</summary>
public sealed class UIButtonReview : global::UIButton
{
    public delegate void ReviewAnsweredHandler(int stars);

    public static event ReviewAnsweredHandler? onReviewAnsweredE;

    public int stars;

    public override void OnButtonPressed()
    {
        base.OnButtonPressed();
        onReviewAnsweredE?.Invoke(stars);
    }
}
