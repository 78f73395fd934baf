/*
 * Pins down the rules of the generic Pool and of AutoComponentTemplatePool: when a pool grows,
 * which element it hands out, when a reset runs and which returns it ignores. Plain Item objects
 * with counters serve for the generic rules, while Marker components show how activation follows
 * an element in and out of the pool.
 */
using Xunit;

namespace Demolix.Tests.Runtime;

public sealed class PoolTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    private sealed class Item
    {
        /// <summary>
        /// Raised by the pool's default reset, while Marks is raised by a reset passed to Get, so
        /// the two numbers show which one ran.
        /// </summary>
        public int Resets;
        public int Marks;
    }

    internal sealed class Marker : Component
    {
    }

    [Fact]
    public void ConstructionWithoutFactoryNamesTheParameter()
    {
        var e = Assert.Throws<ArgumentNullException>(() => new Pool<Item>(null!));
        Assert.Equal("factory", e.ParamName);
    }

    [Fact]
    public void PoolThatCannotGrowReportsIt()
    {
        var pool = new FailingPool();
        var e = Assert.Throws<InvalidOperationException>(() => pool.Get());
        Assert.Equal("Failed to grow pool", e.Message);
    }

    private sealed class FailingPool : Pool<Item>
    {
        public FailingPool()
            : base(() => new Item())
        {
        }

        /// <summary>
        /// Returns an element without adding it to the pool, so Get still finds nothing available
        /// after trying to grow and has to throw.
        /// </summary>
        protected override Item AddNewElement() => new();
    }

    [Fact]
    public void GetGrowsByOneHandsOutLastAndReturnIgnoresDuplicatesAndStrangers()
    {
        var pool = new Pool<Item>(() => new Item(), 3);
        Assert.Equal(3, pool.All.Count);
        var items = Enumerable.Range(0, 4).Select(_ => pool.Get()).ToList();
        Assert.Equal(4, pool.All.Count);
        Assert.Empty(pool.Available);
        // Elements are taken from the end: of the three made at the start, index 2 goes out first.
        // The fourth Get finds none left and adds one, which makes 4.
        Assert.Same(pool.All[2], items[0]);

        pool.Return(items[0]);
        pool.Return(items[0]);
        pool.Return(new Item());
        // Three returns leave one element: the first is accepted, the second is a duplicate and
        // the third was never part of this pool.
        Assert.Single(pool.Available);
    }

    [Fact]
    public void ResetOverrideReplacesTheDefaultReset()
    {
        // The pool starts empty, so the first Get creates the element. Its count is already 1
        // before any return, which shows that the reset runs on handing out.
        var pool = new Pool<Item>(() => new Item(), i => i.Resets++, 0);
        var a = pool.Get();
        Assert.Equal(1, a.Resets);
        pool.Return(a);
        pool.Get(i => i.Marks++);
        Assert.Equal((1, 1), (a.Resets, a.Marks));
        pool.Return(a);
        // An explicit null means no reset at all, unlike Get without an argument, which runs the
        // default one; both counts therefore stay at 1.
        pool.Get(null);
        Assert.Equal((1, 1), (a.Resets, a.Marks));
    }

    [Fact]
    public void ComponentPoolKeepsAvailableElementsInactiveAndReturnAllRunsPreReturnOnlyOnOutElements()
    {
        var template = GameObject.CreateTemplate("fx").AddComponent<Marker>();
        var pool = new AutoComponentTemplatePool<Marker>(template, 3);
        Assert.All(pool.All, m => Assert.False(m.GameObject.ActiveSelf));
        var out1 = pool.Get();
        var out2 = pool.Get();
        Assert.True(out1.GameObject.ActiveInHierarchy);

        var touched = new List<Marker>();
        // Two of the three elements are out, so the callback sees two; the one that never left the
        // pool is skipped.
        pool.ReturnAll(touched.Add);
        Assert.Equal(2, touched.Count);
        Assert.Contains(out1, touched);
        Assert.Contains(out2, touched);
        Assert.Equal(3, pool.Available.Count);
        Assert.All(pool.All, m => Assert.False(m.GameObject.ActiveSelf));

        // Comes from a second pool built on the same template. The first pool must go by
        // membership and not by template, so the stranger is not taken in and stays active.
        var other = new AutoComponentTemplatePool<Marker>(template, 1).Get();
        pool.Return(other);
        Assert.True(other.GameObject.ActiveSelf);
    }
}
