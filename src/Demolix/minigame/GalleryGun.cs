namespace Balloon_Pop;

/// <summary>
/// The gallery's pistol: a click on the scene (not on the overlay) is one shot along the ray through the pointer; it
/// strikes the first balloon or spawn point on that ray, and every shot sounds and marks where it landed.
/// </summary>
public sealed class GalleryGun : Component
{
    public float _range = 60f;

    public AudioClip? _shotClip;

    /// <summary>A small one-shot effect shown where a shot lands on anything that is not a target.</summary>
    public GameObject? _impactEffect;

    protected override void Update()
    {
        if (!Input.GetMouseButtonUp(0) || Demolix.InputController.IsPointerOverSceneObject())
        {
            return;
        }

        var camera = Camera.Main;
        if (camera == null)
        {
            return;
        }

        Shoot(camera.ScreenPointToRay(Input.MousePosition));
    }

    /// <summary>Fires one shot along a ray; returns what it struck, if anything.</summary>
    public Collider? Shoot(Ray ray)
    {
        AudioController.Controller?.PlaySound(_shotClip, 2, 0.8f, false);
        if (!Platform.Physics.Physics.Raycast(ray.Origin, ray.Direction, out var hit, _range) || hit.Collider == null)
        {
            return null;
        }

        var struck = hit.Collider.GameObject;
        var balloon = struck.GetComponentInParent<Balloon>();
        if (balloon != null)
        {
            balloon.Hit();
            return hit.Collider;
        }

        var spawner = struck.GetComponentInParent<Spawner>();
        if (spawner != null)
        {
            spawner.Hit();
            return hit.Collider;
        }

        if (_impactEffect != null)
        {
            Instantiate(_impactEffect, hit.Point, Quat.LookRotation(hit.Normal));
        }

        return hit.Collider;
    }
}
