/*
 * Checks that Engine.Copy makes an independent object tree from a live one and refuses a destroyed
 * one. The Template component holds one field for each kind of value the copy treats differently:
 * plain values, references inside and outside the tree, arrays, lists, serializable rows and a
 * field marked as not serialized. The main test fills them in a Build call, copies the root and
 * compares both sides.
 */
using System.Numerics;
using Groundwork.Platform;

namespace Groundwork.Platform.Tests.Core;

public class CopyTests
{
    [Serializable]
    public sealed class Row
    {
        public string Text;
        public SceneObject Marker;
    }

    private sealed class Template : Behaviour
    {
        public int Count = 3;
        public string Label = "t";
        public SceneObject Part;      // inside the template
        public SceneObject Outside;   // outside it
        public Template Self;
        public int[] Values = { 1, 2 };
        public List<SceneObject> Parts = new();
        public Row[] Rows;
        /// <summary>
        /// Not copied: the new component keeps its initial 7, although the template holds 99 by
        /// then.
        /// </summary>
        [NonSerialized] public int Runtime = 7;
        public int CreatedCount;
        protected internal override void OnCreated() => CreatedCount++;
    }

    [Fact]
    public void A_copy_has_the_fields_children_and_inner_references_of_the_original()
    {
        using var e = new Engine();
        SceneObject root = null, part = null, outside = null;
        Template t = null;
        e.Build(() =>
        {
            outside = e.CreateObject("outside");
            root = e.CreateObject("root");
            root.Tag = "crate";
            part = e.CreateObject("part", root);
            part.Transform.LocalPosition = new Vector3(0, 1, 0);
            part.SetActive(false);
            t = root.AddComponent<Template>();
            t.Count = 9;
            t.Label = "load";
            t.Part = part;
            t.Outside = outside;
            t.Self = t;
            t.Parts.Add(part);
            t.Rows = new[] { new Row { Text = "a", Marker = part } };
            t.Runtime = 99;
        });

        var copy = e.Copy(root, new Vector3(10, 0, 0), Quaternion.Identity);
        var ct = copy.GetComponent<Template>();

        Assert.Equal("root(Clone)", copy.Name);
        Assert.Equal("crate", copy.Tag);
        Assert.Equal(9, ct.Count);
        Assert.Equal("load", ct.Label);
        Assert.Equal(7, ct.Runtime);
        Assert.Equal(t.CreatedCount + 1, ct.CreatedCount); // copied value, then its own created hook
        var copiedPart = copy.Transform.GetChild(0).SceneObject;
        // References into the copied tree must point at the new part, also from inside lists and
        // rows; a reference to an object outside it stays as it was.
        Assert.NotSame(part, copiedPart);
        Assert.False(copiedPart.ActiveSelf);
        Assert.Same(copiedPart, ct.Part);
        Assert.Same(outside, ct.Outside);
        Assert.Same(ct, ct.Self);
        Assert.Same(copiedPart, ct.Parts[0]);
        Assert.Same(copiedPart, ct.Rows[0].Marker);
        Assert.NotSame(t.Rows[0], ct.Rows[0]);
        // Writing to the copy's array must not reach the template, which shows the array itself
        // was duplicated.
        ct.Values[0] = 100;
        Assert.Equal(1, t.Values[0]);
        // The root is placed at (10, 0, 0) and the part keeps its local (0, 1, 0), giving (10, 1,
        // 0).
        Assert.True(Vector3.Distance(new Vector3(10, 1, 0), copiedPart.Transform.Position) < 1e-4f);
    }

    [Fact]
    public void Copying_a_destroyed_object_is_logged_and_gives_null()
    {
        using var e = new Engine();
        var o = e.CreateObject("gone");
        // Takes effect at once, so no frame is needed before the copy is tried.
        e.DestroyImmediate(o);
        Assert.Null(e.Copy(o));
        Assert.True(e.Log.Contains("Cannot copy a missing or destroyed object."));
    }
}
