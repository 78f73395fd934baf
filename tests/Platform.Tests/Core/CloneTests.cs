/*
 * Checks what Instantiate copies, what it redirects and what it resets. Pane carries one field for
 * each kind of data, and the main test fills a template's Pane with values unlike the defaults,
 * clones it and compares field by field. The other tests cover inactive templates, cloning through
 * a component and cloning under a parent.
 */
using System.Numerics;
using Xunit;

namespace Platform.Tests.Core;

public sealed class CloneTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// A reference type, so the clone needs an instance of its own; sharing it would let a change
    /// to one object alter the other.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public float Strength = 1;
    }

    internal sealed class Pane : Component
    {
        public List<Vector2> Polygon = new();
        public float Thickness = 1;
        public Transform? Own;
        public GameObject? Outside;
        public Pane? Sibling;
        public Pane[] Refs = [];
        public List<Transform> Points = new();
        public Settings Tuning = new();
        /// <summary>
        /// Private but marked for serialization, so its value travels to the clone.
        /// </summary>
        [SerializeField]
        private int _kept;
        /// <summary>
        /// This and the next field are private and unmarked: they count as runtime state and start
        /// from their defaults in a clone.
        /// </summary>
        private bool _broken;
        private int _age;
        /// <summary>
        /// Public, so it would be copied like other data. The template's count is 0, which is why 1
        /// in a clone means that its own Awake ran once.
        /// </summary>
        public int Awakes;

        public int Kept
        {
            get => _kept;
            set => _kept = value;
        }

        public void Break()
        {
            // Both values differ from the defaults, so a copy made by mistake would show.
            _broken = true;
            _age = 7;
        }

        public bool Broken => _broken;

        public int Age => _age;

        protected override void Awake() => Awakes++;
    }

    [Fact]
    public void CloneRemapsInsideReferencesKeepsOutsideOnesAndResetsPrivateState()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("pane");
        var child = new GameObject("child", template.Transform);
        var pane = template.AddComponent<Pane>();
        // A second Pane on the child gives Sibling and Refs a target inside the cloned hierarchy.
        var childPane = child.AddComponent<Pane>();
        pane.Polygon.Add(new Vector2(1, 2));
        pane.Thickness = 0.05f;
        pane.Own = child.Transform;
        pane.Outside = outside;
        pane.Sibling = childPane;
        pane.Refs = [childPane, pane];
        pane.Points.Add(child.Transform);
        pane.Tuning.Strength = 3;
        pane.Kept = 9;
        pane.Break();
        // Components on a template are not woken, even though the object is complete.
        Assert.Equal(0, pane.Awakes);

        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), Quaternion.Identity);
        var c = clone.GetComponent<Pane>()!;
        var cChild = clone.Transform.GetChild(0);

        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        Assert.Equal(1, c.Awakes);
        Assert.Equal([new Vector2(1, 2)], c.Polygon);
        Assert.NotSame(pane.Polygon, c.Polygon);
        Assert.Equal(0.05f, c.Thickness);
        // References into the template's hierarchy must point at the matching object in the clone,
        // while a reference to an object outside it stays as it is.
        Assert.Same(cChild, c.Own);
        Assert.Same(outside, c.Outside);
        Assert.Same(cChild.GameObject.GetComponent<Pane>(), c.Sibling);
        // The array keeps its order and is remapped per element, including the pane's reference to
        // itself.
        Assert.Equal<Pane>([c.Sibling!, c], c.Refs);
        Assert.Same(cChild, Assert.Single(c.Points));
        Assert.Equal(3, c.Tuning.Strength);
        Assert.NotSame(pane.Tuning, c.Tuning);
        Assert.Equal(9, c.Kept);
        Assert.False(c.Broken);
        Assert.Equal(0, c.Age);
    }

    [Fact]
    public void CloneOfInactiveTemplateStaysInactiveAndCloneOfComponentReturnsTheClonesComponent()
    {
        var template = GameObject.CreateTemplate("t");
        template.SetActive(false);
        var p = template.AddComponent<Pane>();
        // Passing a component clones its whole object and returns the matching component of the
        // copy.
        var clone = EngineObject.Instantiate(p);
        Assert.False(clone.GameObject.ActiveSelf);
        // Awake is held back while the clone is inactive and runs as soon as it is activated.
        Assert.Equal(0, clone.Awakes);
        clone.GameObject.SetActive(true);
        Assert.Equal(1, clone.Awakes);
        Assert.NotSame(p, clone);
    }

    [Fact]
    public void CloneUnderParentKeepsLocalPlacement()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalPosition = new Vector3(1, 0, 0);
        var clone = EngineObject.Instantiate(template, parent.Transform);
        // The template's local (1, 0, 0) is kept under a parent at (10, 0, 0), which gives 11 in
        // world space.
        Assert.Equal(new Vector3(11, 0, 0), clone.Transform.Position);
        Assert.Same(parent.Transform, clone.Transform.Parent);
    }
}
