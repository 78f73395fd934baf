/*
 * Builds a small placeholder scene: a camera with a plain sky colour, the shared services, an
 * event system and one canvas. Register ties Build to the scene's name, and nothing is created
 * until the scene manager runs it. The card's texts are given as entry names, and its button leads
 * back to the menu.
 */
using System.Numerics;
using static Demolix.Content.MenuWidgets;

namespace Demolix.Content;

/// <summary>Shown for a scene this build does not have yet: balloons drifting up, a short note and the way back.</summary>
public static class ComingSoonScene
{
    public static void Register() => SceneManager.Register(GameScenes.ComingSoon, Build);

    private static void Build()
    {
        GameServices.Ensure();
        var camera = new GameObject("Main Camera") { Tag = "MainCamera" }.AddComponent<Camera>();
        camera.BackgroundColor = new Color(0.3f, 0.55f, 0.85f);
        WorkshopServices.Audio();
        new GameObject("EventSystem").AddComponent<EventSystem>();

        var canvas = MenuWidgets.Canvas("Coming Soon", 0);
        // Added before the card, so the balloons drift behind it.
        var sky = Stretch(canvas.Transform, "Balloons");
        sky.GameObject.AddComponent<UIFloatingBalloons>();

        // Children are placed by offsets from the card's edges. The text block ends 280 below the
        // top and the button starts at 290 (380 - 26 - 64), so longer text needs a taller card.
        var card = Panel(canvas.Transform, "Card", Centre, new Vector2(0, -10), new Vector2(640, 380), WindowFill, 28f);
        Panel(card.Transform, "Accent", Top, new Vector2(0, -14), new Vector2(120, 6), Accent, 3f);
        Icon(card.Transform, "Icon", TextureId.IconBalloon, Top, new Vector2(0, -26), 84f, Accent);
        Label(card.Transform, "Title", "COMING_SOON_TITLE", Top, new Vector2(0, -116), new Vector2(600, 56), 46f, Ink, TextAnchor.MiddleCenter);
        Label(card.Transform, "Soon", "COMING_SOON", Top, new Vector2(0, -170), new Vector2(600, 34), 26f, Accent, TextAnchor.MiddleCenter);
        Label(card.Transform, "Text", "COMING_SOON_TEXT", Top, new Vector2(0, -210), new Vector2(540, 70), 21f, InkDim, TextAnchor.UpperCenter);
        var back = WideButton<UIButtonSceneLoader>(card.Transform, "Back to menu", Bottom, new Vector2(0, 26), new Vector2(320, 64), Accent, TextureId.IconHome, "BACK_TO_MENU", fontSize: 26f);
        back.sceneName = MenuController.SceneName.Menu;
    }
}
