using System.Numerics;
using Balloon_Pop;

namespace Demolix.Content;

/// <summary>The balloon gallery: the booth, the balloons, the gallery's pistol, its overlay and the rewarded video.</summary>
public static class GalleryScene
{
    public const string Name = "MiniGame";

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

        var audio = new GameObject("Audio");
        var player = audio.AddComponent<AudioController>();
        player._audioSources = [Source(audio), Source(audio), Source(audio)];
        player._buttonSource = Source(audio);
        player._buttonSource.Clip = ClipLibrary.ButtonClick;

        new GameObject("EventSystem").AddComponent<EventSystem>();
        var rules = new GameObject("Game");
        rules.AddComponent<GameController>()._startingLives = StartingLives;
        var spawns = rules.AddComponent<SpawnController>();
        spawns._balloon = GalleryBalloons.Template(GalleryEffects.BalloonPop());
        var gun = rules.AddComponent<GalleryGun>();
        gun._shotClip = ClipLibrary.PistolShot;
        gun._impactEffect = GalleryEffects.ShotImpact();

        // The home button leads back to the menu through the scene flow.
        GalleryHud.Build(back => back.AddComponent<UIButtonSceneLoader>().sceneName = MenuController.SceneName.Menu);
        var ads = new GameObject("Ads");
        var card = ads.AddComponent<RewardedVideoCard>();
        GalleryHud.VideoCard(card);
        ads.AddComponent<AdController>();
    }

    private static void CameraRig()
    {
        var rig = new GameObject("Camera Rig");
        rig.Transform.SetPositionAndRotation(EyePosition, Quat.LookRotation(LookAt - EyePosition));
        var go = new GameObject("Main Camera", rig.Transform) { Tag = "MainCamera" };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfView = 30f;
        camera.NearClipPlane = 0.05f;
        camera.FarClipPlane = 200f;
        camera.BackgroundColor = new Color(0.05f, 0.05f, 0.12f);
        go.AddComponent<CameraShaker>();
    }

    private static AudioSource Source(GameObject go)
    {
        var source = go.AddComponent<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }
}
