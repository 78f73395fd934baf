/*
 * Plays a one-shot sequence: Update waits for the delay or the key, then starts a coroutine that
 * throws the standing character, the chair and the leaning character in turn, 0.4 seconds apart.
 */
using System.Collections;
using System.Numerics;

namespace Demolix;

/// <summary>Knocks the scene's dummies over one after another, after a pause or when B is pressed.</summary>
internal sealed class DummiesDirector : Component
{
    public Character? Standing;
    public Character? Sitting;
    public Character? Leaning;
    public Rigidbody? Chair;
    public float Delay = 2.5f;

    private bool _started;

    protected override void Update()
    {
        if (!_started && (Time.GameTime >= Delay || Input.GetKeyDown(Key.B)))
        {
            // Set before the coroutine starts, because the time condition stays true on later
            // frames and would start the sequence again.
            _started = true;
            StartCoroutine(KnockOver());
        }
    }

    private IEnumerator KnockOver()
    {
        if (Standing.IsAlive())
        {
            Standing!.BlastRagdoll(900f, Standing.Transform.Position + new Vector3(0.3f, 1.1f, -0.9f), 4f);
        }

        yield return new WaitForSeconds(0.4f);
        if (Chair.IsAlive())
        {
            // The push is given in the chair's own axes, so it turns with the chair; the blast
            // points are world offsets.
            Chair!.AddForce(Chair.Transform.TransformDirection(new Vector3(60f, 30f, -160f)), ForceMode.Impulse);
        }

        yield return new WaitForSeconds(0.4f);
        if (Leaning.IsAlive())
        {
            Leaning!.BlastRagdoll(700f, Leaning.Transform.Position + new Vector3(0.8f, 1.3f, 0.2f), 3f);
        }
    }
}
