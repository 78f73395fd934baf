using System.Numerics;
using Balloon_Pop;

namespace Demolix.Content;

/// <summary>The balloon gallery: the booth, the balloons, the gallery's pistol, its overlay and the rewarded video.</summary>
public static class GalleryScene
{
    public const string Name = GameScenes.MiniGame;

    public const int StartingLives = 3;

    public static readonly Vector3 EyePosition = new(0, 2.7f, -12.5f);
    public static readonly Vector3 LookAt = new(0, 2.75f, 2f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        GameServices.Ensure();
        CameraRig();
        var booth = new GameObject("Gallery");
        GalleryBooth.Build(booth.Transform, GalleryEffects.TankBurst());

        WorkshopServices.Audio();

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var rules = new GameObject("Game");
        rules.AddComponent<GameController>()._startingLives = StartingLives;
        var spawns = rules.AddComponent<SpawnController>();
        spawns._balloon = GalleryBalloons.Template(GalleryEffects.BalloonPop());
        var gun = rules.AddComponent<GalleryGun>();
        gun._shotClip = ClipLibrary.Get("PistolShot");
        gun._impactEffect = GalleryEffects.ShotImpact();

        // The home button leads back to the menu through the scene flow.
        GalleryHud.Build(back => back.AddComponent<UIButtonSceneLoader>().sceneName = MenuController.SceneName.Menu);
        var ads = new GameObject("Ads");
        var card = ads.AddComponent<RewardedVideoCard>();
        GalleryHud.VideoCard(card);
        ads.AddComponent<AdController>();
    }

    // The sandbox's camera rig, held to the booth: it zooms on the zoom button and turns on a right-drag.
    private static void CameraRig()
    {
        var rig = new GameObject("Camera Rig");
        rig.Transform.SetPositionAndRotation(EyePosition, Quat.LookRotation(LookAt - EyePosition));
        var go = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.12f);
        go.AddComponent<CameraShaker>();
        var controller = rig.AddComponent<CameraController>();
        controller._defaultClamp = new Vector2(8f, 14f);
        controller._sniperClamp = new Vector2(12f, 20f);
        rig.AddComponent<DesktopLook>();
    }
}
