/*
 * Tests what Instantiate copies, what it shares and when the copy's callbacks run. Each test
 * builds a template, which is not live, fills fields of the small behaviours declared at the end,
 * clones it and compares both sides. The field types stand for the different rules: references
 * inside the tree, references out of it, collections, serializable data and plain classes.
 * Changing an attribute on one of these types therefore changes what the tests prove.
 */
using System.Numerics;
using Engine.Mathematics;
using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

public sealed class CloneTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();

    public void Dispose() => _engine.Dispose();

    [Fact]
    public void InternalReferencesPointToTheCloneAndOutsideOnesStayShared()
    {
        var outside = new GameObject("outside");
        var template = GameObject.CreateTemplate("enemy");
        var body = GameObject.CreateTemplate("body");
        body.Transform.SetParent(template.Transform);
        var linker = template.AddComponent<Linker>();
        var part = body.AddComponent<Linker>();
        linker.Self = linker;
        linker.Child = body;
        linker.Part = part;
        linker.Outside = outside;
        // The null entry makes the copy go through an array with a gap.
        linker.Parts = [part, null];
        linker.PartList = [part];
        linker.Settings = new Settings { Speed = 3, Target = part };
        linker.Shared = new SharedData();

        var clone = EngineObject.Instantiate(template);
        var copy = clone.GetComponent<Linker>()!;
        // The copied part is found through the clone's hierarchy, not through a Linker field, so
        // the checks below compare the fields with an independent answer.
        var copyPart = clone.Transform.GetChild(0).GetComponent<Linker>()!;

        Assert.Equal("enemy(Clone)", clone.Name);
        Assert.Same(copy, copy.Self);
        Assert.Same(copyPart.GameObject, copy.Child);
        Assert.Same(copyPart, copy.Part);
        Assert.Same(outside, copy.Outside);
        Assert.Same(copyPart, copy.Parts![0]);
        // The array is a new one even though its entries were redirected; otherwise the redirect
        // would have changed the template too.
        Assert.NotSame(linker.Parts, copy.Parts);
        Assert.Same(copyPart, copy.PartList![0]);
        Assert.NotSame(linker.Settings, copy.Settings);
        Assert.Equal(3, copy.Settings!.Speed);
        // References are redirected inside nested serializable data as well, not just in the
        // behaviour's own fields.
        Assert.Same(copyPart, copy.Settings.Target);
        // SharedData lacks the Serializable attribute, so both linkers hold the same instance.
        Assert.Same(linker.Shared, copy.Shared);
        Assert.NotNull(copy.RunState);
        // The field is NonSerialized, so the clone keeps the object its own initializer made
        // instead of the template's.
        Assert.NotSame(linker.RunState, copy.RunState);
    }

    [Fact]
    public void TheCloneKeepsTheTemplatesActiveStateAndLocalScaleAndTakesThePose()
    {
        var template = GameObject.CreateTemplate("t");
        template.Transform.LocalScale = new Vector3(2, 3, 4);
        template.SetActive(false);
        var rotation = Mathx.Euler(0, 90, 0);
        var clone = EngineObject.Instantiate(template, new Vector3(1, 2, 3), rotation);
        Assert.False(clone.ActiveSelf);
        Assert.Equal(new Vector3(2, 3, 4), clone.Transform.LocalScale);
        Assert.Equal(new Vector3(1, 2, 3), clone.Transform.Position);
        // Compared by angle, since a rotation that passed through the transform may differ in the
        // last digits.
        Assert.True(Mathx.Angle(rotation, clone.Transform.Rotation) < 0.01f);
        Assert.True(clone.IsLive);
        Assert.False(template.IsLive);
    }

    [Fact]
    public void CallbacksRunOnlyAfterEveryFieldOfTheCloneIsSet()
    {
        var template = GameObject.CreateTemplate("t");
        var child = GameObject.CreateTemplate("c");
        child.Transform.SetParent(template.Transform);
        // The reader sits on the root and its source on a child, so the root's Awake depends on a
        // component further down the tree being filled already.
        template.AddComponent<AwakeReader>().Other = child.AddComponent<Linker>();
        child.GetComponent<Linker>()!.Settings = new Settings { Speed = 7 };

        var clone = EngineObject.Instantiate(template);
        Assert.Equal(7, clone.GetComponent<AwakeReader>()!.SeenSpeed);
    }

    [Fact]
    public void TheGenericFormReturnsTheClonesComponentUnderAParent()
    {
        var parent = new GameObject("parent");
        parent.Transform.Position = new Vector3(10, 0, 0);
        var template = GameObject.CreateTemplate("t").AddComponent<Linker>();
        // The position is taken in world space: under a parent at x = 10, world zero becomes local
        // x = -10.
        var copy = EngineObject.Instantiate(template, Vector3.Zero, Quaternion.Identity, parent.Transform);
        Assert.NotSame(template, copy);
        Assert.Same(parent.Transform, copy.Transform.Parent);
        Assert.Equal(Vector3.Zero, copy.Transform.Position);
        Assert.Equal(new Vector3(-10, 0, 0), copy.Transform.LocalPosition);
    }

    public sealed class Linker : Behaviour
    {
        public Linker? Self;
        public GameObject? Child;
        public Linker? Part;
        public GameObject? Outside;
        public Linker?[]? Parts;
        public List<Linker>? PartList;
        public Settings? Settings;
        public SharedData? Shared;

        [NonSerialized]
        public object? RunState = new();
    }

    public sealed class AwakeReader : Behaviour
    {
        public Linker? Other;

        [NonSerialized]
        public int SeenSpeed;

        /// <summary>
        /// Yields -1 when Other or its Settings is still null, so a callback that ran too early
        /// shows up as a wrong number and not as an exception.
        /// </summary>
        protected override void Awake() => SeenSpeed = Other?.Settings?.Speed ?? -1;
    }

    /// <summary>
    /// This attribute is what makes the cloner copy the object by value; SharedData below goes
    /// without it.
    /// </summary>
    [Serializable]
    public sealed class Settings
    {
        public int Speed;
        public Linker? Target;
    }

    public sealed class SharedData
    {
    }
}
