/*
 * Rebuilds the whole pose every LateUpdate: weighted idle turns are summed per part, laid over the
 * base pose, bent by the flinch, then solved by the skeleton into the positions and rotations
 * written to the parts. Awake sizes the working arrays and turns part names into indices, so the
 * skeleton and idles must be set before it runs. The clock, the idle choice and the fade carry
 * over between frames; the turns and local rotations are recomputed.
 */
using System.Numerics;
using Demolix.Content;

/// <summary>
/// Poses a standing dummy's kinematic parts from the parameters of its <see cref="Animator"/>: "DummyIdle" picks the
/// idle (cross-faded), "Offset" shifts its phase, and flinch layer 1's weight leans the upper body away from the
/// hit given by "XHit", "YHit", "ZHit". Stops touching the parts once the animator is switched off (the collapse).
/// </summary>
public class DummyAnimator : Component
{
    private const int FlinchLayer = 1;
    private const float FadeSeconds = 0.5f;
    private const float MaxLeanDegrees = 32f;

    /// <summary>The parts in skeleton order, direct children of this object.</summary>
    public Transform[] _parts = [];

    public DummySkeleton? _skeleton;

    /// <summary>The base pose's local rotations, one per part.</summary>
    public Quaternion[] _basePose = [];

    public Vector3 _pelvisOffset;

    /// <summary>The idles "DummyIdle" picks from, by number; 0 is the one it starts with.</summary>
    public IReadOnlyList<IdleMotion> _idles = [];

    [NonSerialized]
    private Animator? _animator;

    [NonSerialized]
    private int[][] _trackParts = [];

    /// <summary>
    /// Summed Euler turns in degrees, one per part; cleared each frame because AddIdle only adds to
    /// them.
    /// </summary>
    [NonSerialized]
    private Vector3[] _turns = [];

    [NonSerialized]
    private Quaternion[] _local = [];

    [NonSerialized]
    private Vector3[] _positions = [];

    [NonSerialized]
    private Quaternion[] _rotations = [];

    /// <summary>
    /// Seconds shared by all idles, so switching idle does not restart the motion.
    /// </summary>
    private float _clock;
    private int _idle;
    private int _previousIdle;
    /// <summary>
    /// Starts at 1, fully faded in, so the first idle shows without a blend from anything.
    /// </summary>
    private float _fade = 1f;
    private int _upperTorso;
    private int _head;
    private int _pelvis;
    private int _leftUpperArm;
    private int _rightUpperArm;
    private int _leftForearm;
    private int _rightForearm;

    protected override void Awake()
    {
        _animator = GetComponent<Animator>();
        if (_skeleton == null || _idles.Count == 0)
        {
            return;
        }

        var n = _skeleton.Count;
        _turns = new Vector3[n];
        _local = new Quaternion[n];
        _positions = new Vector3[n];
        _rotations = new Quaternion[n];
        var idles = _idles;
        _trackParts = new int[idles.Count][];
        for (var m = 0; m < idles.Count; m++)
        {
            var tracks = idles[m].Tracks;
            _trackParts[m] = new int[tracks.Count];
            for (var t = 0; t < tracks.Count; t++)
            {
                // Names are resolved once here, so AddIdle can go straight from track number to
                // part index each frame.
                _trackParts[m][t] = _skeleton.IndexOf(tracks[t].Part);
            }
        }

        _pelvis = _skeleton.IndexOf("Pelvis");
        _upperTorso = _skeleton.IndexOf("UpperTorso");
        _head = _skeleton.IndexOf("Head");
        _leftUpperArm = _skeleton.IndexOf("LeftUpperArm");
        _rightUpperArm = _skeleton.IndexOf("RightUpperArm");
        _leftForearm = _skeleton.IndexOf("LeftForearm");
        _rightForearm = _skeleton.IndexOf("RightForearm");
    }

    protected override void LateUpdate()
    {
        // The solved arrays have one entry per skeleton part and are copied by index, so the part
        // count must match.
        if (_skeleton == null || _idles.Count == 0 || _animator is not { Enabled: true } animator || _parts.Length != _skeleton.Count)
        {
            return;
        }

        var dt = Time.DeltaTime;
        _clock += dt;
        // Out-of-range numbers take the nearest idle: with three idles, 7 gives 2 and -1 gives 0.
        var wanted = Math.Clamp(animator.GetInteger("DummyIdle"), 0, _idles.Count - 1);
        if (wanted != _idle)
        {
            _previousIdle = _idle;
            _idle = wanted;
            _fade = 0f;
        }

        _fade = MathF.Min(1f, _fade + (dt / FadeSeconds));
        Array.Clear(_turns);
        var offset = animator.GetFloat("Offset");
        // Smoothstep eases both ends of the fade: a fade of 0.25 gives a blend of about 0.16. The
        // two idles' weights add up to 1.
        var blend = _fade * _fade * (3f - (2f * _fade));
        if (blend < 1f)
        {
            AddIdle(_previousIdle, offset, 1f - blend);
        }

        AddIdle(_idle, offset, blend);
        for (var i = 0; i < _local.Length; i++)
        {
            // The turn goes on the left, so it applies after the base rotation, in the parent's
            // frame.
            _local[i] = _turns[i] == Vector3.Zero ? _basePose[i] : Quat.Euler(_turns[i]) * _basePose[i];
        }

        // Must run after the local rotations are filled, which would overwrite the lean, and
        // before Solve reads them.
        Flinch(animator);
        _skeleton.Solve(_local, _pelvisOffset, _positions, _rotations);
        for (var i = 0; i < _parts.Length; i++)
        {
            _parts[i].LocalPosition = _positions[i];
            _parts[i].LocalRotation = _rotations[i];
        }
    }

    private void AddIdle(int idle, float offset, float weight)
    {
        var motion = _idles[idle];
        // Counted in cycles; Sample drops the whole part. At 6 seconds, a period of 4 and an
        // offset of 0.25 give 1.75, which plays as 0.75.
        var phase = (_clock / motion.Period) + offset;
        var parts = _trackParts[idle];
        for (var t = 0; t < parts.Length; t++)
        {
            _turns[parts[t]] += IdleMotion.Sample(motion.Tracks[t].Keys, phase) * weight;
        }
    }

    /// <summary>Leans the upper body away from the hit, more for a high hit, and throws the arms out a little.</summary>
    private void Flinch(Animator animator)
    {
        var weight = animator.GetLayerWeight(FlinchLayer);
        if (weight <= 0f)
        {
            return;
        }

        var away = new Vector3(-animator.GetFloat("XHit"), 0f, -animator.GetFloat("ZHit"));
        // Without a horizontal direction there is no axis to lean about, and normalizing a zero
        // vector would give NaN.
        if (away.LengthSquared() > 1e-6f)
        {
            // A hit at 0.65 gives 0.5; the floor of 0.35 keeps some lean for low hits.
            var height = Mathf.Clamp(animator.GetFloat("YHit") / 1.3f, 0.35f, 1f);
            // Turning about up cross away tips the top of the body towards away.
            var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, away));
            var angle = MaxLeanDegrees * Mathf.Deg2Rad * weight * height * MathF.Min(1f, away.Length());
            var pelvisRotation = _basePose[_pelvis];
            // The torso's local rotation is expressed in the pelvis frame, so the axis is brought
            // there by the inverse of the pelvis's base rotation; the idle's own turn is left out.
            var inPelvis = Vector3.Transform(axis, Quaternion.Conjugate(pelvisRotation));
            _local[_upperTorso] = Quaternion.CreateFromAxisAngle(inPelvis, angle * 0.65f) * _local[_upperTorso];
            var inTorso = Vector3.Transform(inPelvis, Quaternion.Conjugate(_basePose[_upperTorso]));
            _local[_head] = Quaternion.CreateFromAxisAngle(inTorso, angle * 0.35f) * _local[_head];
        }

        // Applied even when the hit has no horizontal direction. At full weight the upper arms
        // turn 28 degrees about z, with opposite signs to mirror the sides, and the forearms 33.6
        // about x.
        var arms = 28f * weight;
        _local[_leftUpperArm] = Quat.Euler(-arms * 0.4f, 0f, -arms) * _local[_leftUpperArm];
        _local[_rightUpperArm] = Quat.Euler(-arms * 0.4f, 0f, arms) * _local[_rightUpperArm];
        _local[_leftForearm] = Quat.Euler(-arms * 1.2f, 0f, 0f) * _local[_leftForearm];
        _local[_rightForearm] = Quat.Euler(-arms * 1.2f, 0f, 0f) * _local[_rightForearm];
    }
}
