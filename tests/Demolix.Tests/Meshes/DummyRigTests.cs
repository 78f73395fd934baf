/*
 * Builds the dummy rig and checks its parts as a hierarchy in rest pose. One test walks the parts
 * in list order and gathers their total extent, and the other checks that joints lie on or near
 * the parent's mesh bounds.
 */
using System.Numerics;
using Demolix.Content;
using Xunit;

namespace Demolix.Tests.Meshes;

public class DummyRigTests
{
    [Fact]
    public void PartsFormATreeStandingAtFullHeight()
    {
        var rig = DummyRig.Build();
        Assert.Equal(11, rig.Parts.Count);
        var seen = new HashSet<string>();
        float minY = float.MaxValue, maxY = float.MinValue;
        foreach (var part in rig.Parts)
        {
            // Parents must be listed before their children, and the first part alone may lack one:
            // a second root would find the set already filled and fail.
            Assert.True(part.Parent is null ? seen.Count == 0 : seen.Contains(part.Parent), $"{part.Name} before its parent");
            seen.Add(part.Name);
            MeshChecks.AssertValid(part.Mesh, convex: false, part.Name);
            Assert.True(part.Volume > 0);
            minY = MathF.Min(minY, part.RestPosition.Y + part.Mesh.Bounds.Min.Y);
            maxY = MathF.Max(maxY, part.RestPosition.Y + part.Mesh.Bounds.Max.Y);
        }

        Assert.Equal(0, minY, 0.02f);
        Assert.Equal(rig.Height, maxY, 0.03f);
    }

    [Fact]
    public void EachJointAnchorMeetsItsParent()
    {
        var rig = DummyRig.Build();
        foreach (var part in rig.Parts.Where(p => p.Parent is not null))
        {
            var joint = part.RestPosition + part.JointAnchor;
            var parent = rig[part.Parent!];
            var local = joint - parent.RestPosition;
            var reach = parent.Mesh.Bounds;
            // Grows the parent's bounds by 0.03 on each side, so a joint may sit slightly off the
            // surface.
            reach.Encapsulate(reach.Min - new Vector3(0.03f));
            reach.Encapsulate(reach.Max + new Vector3(0.03f));
            Assert.True(reach.Contains(local), $"{part.Name} joint {joint} outside {parent.Name}");
        }
    }
}
