/*
 * Builds the review card's object tree in one call and hands its parts to a ReviewCard component
 * on the canvas. The question and the thanks are two layers stretched over the same card, and the
 * tree starts with only the question active. The stars and the dismiss button share one behaviour,
 * UIButtonReview, and differ by the number stored in it.
 */
using System.Numerics;
using static Demolix.Content.MenuWidgets;

namespace Demolix.Content;

/// <summary>The review card: a shade over the game, a card with the question, five stars, "Not now" and the thanks.</summary>
public static class ReviewCardLayout
{
    public static ReviewCard Build()
    {
        var canvas = MenuWidgets.Canvas("Review Card", 900);
        var shade = Stretch(canvas.Transform, "Shade").GameObject.AddComponent<Image>();
        shade.Color = Color.Clear;
        var card = Panel(canvas.Transform, "Card", Centre, Vector2.Zero, new Vector2(560, 330), WindowFill, 28f);
        // Panel turns RaycastTarget off, so it is switched back on for the card itself to be hit.
        card.RaycastTarget = true;
        Panel(card.Transform, "Accent", Top, new Vector2(0, -14), new Vector2(120, 6), Accent, 3f);

        var question = Stretch(card.Transform, "Question");
        Label(question.Transform, "Title", "REVIEW_TITLE", Top, new Vector2(0, -34), new Vector2(500, 52), 40f, Ink, TextAnchor.MiddleCenter);
        Label(question.Transform, "Text", "REVIEW_TEXT", Top, new Vector2(0, -92), new Vector2(500, 34), 22f, InkDim, TextAnchor.MiddleCenter);
        var stars = new Image[5];
        for (var i = 0; i < 5; i++)
        {
            // Offsets are centred on the middle star: i = 0 gives -168, i = 2 gives 0 and i = 4
            // gives 168. The step of 84 leaves 12 units between buttons 72 wide.
            var star = Button<UIButtonReview>(question.Transform, "Star " + (i + 1), Top, new Vector2((i - 2) * 84f, -140f), new Vector2(72, 72), Color.Clear);
            star.stars = i + 1;
            stars[i] = Icon(star.Transform, "Icon", TextureId.IconStar, Centre, Vector2.Zero, 66f, Color.White);
        }

        var notNow = Button<UIButtonReview>(question.Transform, "Not now", Bottom, new Vector2(0, 28), new Vector2(220, 56), RowFill, 28f);
        // Zero keeps this button distinct from the stars, which carry 1 to 5.
        notNow.stars = 0;
        Label(notNow.Transform, "Label", "REVIEW_NOT_NOW", Centre, Vector2.Zero, new Vector2(210, 50), 24f, Ink, TextAnchor.MiddleCenter);

        var thanks = Stretch(card.Transform, "Thanks");
        Label(thanks.Transform, "Text", "REVIEW_THANKS", Centre, new Vector2(0, -40), new Vector2(500, 60), 44f, Accent, TextAnchor.MiddleCenter);
        thanks.GameObject.SetActive(false);

        var review = canvas.GameObject.AddComponent<ReviewCard>();
        review._card = card.GameObject;
        review._shade = shade;
        // Index i holds the icon of the button whose number is i + 1.
        review._stars = stars;
        review._question = question.GameObject;
        review._thanks = thanks.GameObject;
        return review;
    }
}
