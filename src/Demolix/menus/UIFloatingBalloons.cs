/*
 * Awake creates the balloons as children and records each one's speed, phase and base X; Update
 * moves them from that list each frame, on unscaled time so slow motion does not slow them.
 */
using System.Numerics;

/// <summary>Coloured balloons rising slowly behind a screen's card, each on its own sway; made when created.</summary>
public sealed class UIFloatingBalloons : Component
{
    public int _count = 14;

    private readonly List<(RectTransform Rect, float Speed, float Phase, float X)> _balloons = new();

    protected override void Awake()
    {
        // The fixed seed repeats the same arrangement; adding or reordering draws changes it.
        var random = new Random(7);
        for (var i = 0; i < _count; i++)
        {
            var go = new GameObject("Balloon " + i, Transform) { Layer = Canvas.UILayer };
            var rect = go.AddComponent<RectTransform>();
            rect.AnchorMin = rect.AnchorMax = new Vector2(0, 0);
            var size = 50f + (random.NextSingle() * 50f);
            rect.SizeDelta = new Vector2(size, size * 1.2f);
            var image = go.AddComponent<Image>();
            image.Shape = ImageShape.Circle;
            image.Color = Color.FromHsv(random.NextSingle(), 0.65f, 0.95f, 0.85f);
            image.RaycastTarget = false;
            // Even slots across 1280 units, jittered by up to 30 either way; with 14 balloons the
            // first slot centres near 45.7.
            var x = ((i + 0.5f) / _count * 1280f) + ((random.NextSingle() - 0.5f) * 60f);
            rect.AnchoredPosition = new Vector2(x, random.NextSingle() * 800f);
            _balloons.Add((rect, 35f + (random.NextSingle() * 40f), random.NextSingle() * MathF.Tau, x));
        }
    }

    protected override void Update()
    {
        var dt = Time.UnscaledDeltaTime;
        var t = Time.UnscaledTime;
        foreach (var (rect, speed, phase, x) in _balloons)
        {
            var p = rect.AnchoredPosition;
            var y = p.Y + (speed * dt);
            if (y > 820f)
            {
                // Restarts lower than the tallest balloon's 120 units, so it rises into view.
                y = -140f;
            }

            // Sways 18 units around the stored X, not the current one, so offsets never
            // accumulate.
            rect.AnchoredPosition = new Vector2(x + (MathF.Sin((t * 0.8f) + phase) * 18f), y);
        }
    }
}
