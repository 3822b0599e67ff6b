/*
 * Tests how JSON files become typed data objects and templates, and how errors name the place at
 * fault. Each test writes its files into a temporary folder of its own, to which Assets.Root
 * points while the test runs. Loading goes through the static Assets class, so root and cache are
 * shared state that the constructor, Write and Dispose keep in order. The classes at the end are
 * the targets of the JSON: their field names, enum members and nested type names appear in the
 * files and expected messages, so a rename has to be made in both places.
 */
using System.Numerics;
using Engine.Content;
using Engine.Mathematics;
using Engine.Objects;
using TestSupport;

namespace Engine.Tests;

public sealed class ContentTests : IDisposable
{
    private readonly TestEngine _engine = TestEngine.Start();
    /// <summary>
    /// Taken before the constructor body changes the static root, so Dispose can put it back for
    /// other tests.
    /// </summary>
    private readonly string _originalRoot = Assets.Root;
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jelly-assets-" + Guid.NewGuid().ToString("N"));

    public ContentTests()
    {
        // The order of the names gives the layer numbers: Default 0, Drop 1, Enemy 2. The mask and
        // template tests rely on it.
        Write("data/layers.json", """{ "layers": ["Default", "Drop", "Enemy"] }""");
        Assets.Root = _root;
    }

    public void Dispose()
    {
        Assets.Root = _originalRoot;
        _engine.Dispose();
        Directory.Delete(_root, true);
    }

    [Fact]
    public void DataAssetsReadTypedFieldsSubtypesAndReferences()
    {
        // A nested class is named with "+" between outer and inner type, as the runtime writes it.
        Write("data/curve.json", """{ "$type": "Engine.Tests.ContentTests+StepCurve", "step": 2.5 }""");
        Write("data/enemy.json", """
            {
              "name": "Slime", "kind": "heavy", "hp": 30, "speed": 1.5,
              "tint": "#FF000080", "size": [1, 2, 3], "facing": [0, 90, 0],
              "drops": ["gem", "coin"], "weights": { "gem": 0.75 },
              "curve": { "asset": "data/curve.json" },
              "inline": { "$type": "Engine.Tests.ContentTests+StepCurve", "step": 1 },
              "mask": ["Drop", "Enemy"]
            }
            """);

        var enemy = Assets.Load<EnemyData>("data/enemy.json");
        Assert.Equal("Slime", enemy.Name);
        Assert.Equal(Kind.Heavy, enemy.Kind);
        Assert.Equal(30, enemy.Hp);
        // The last two hex digits are alpha: 0x80 is 128, so 128 / 255, about 0.5.
        Assert.Equal(new Color(1, 0, 0, 128 / 255f), enemy.Tint);
        Assert.Equal(new Vector3(1, 2, 3), enemy.Size);
        Assert.True(Mathx.Angle(Mathx.Euler(0, 90, 0), enemy.Facing) < 0.01f);
        Assert.Equal(["gem", "coin"], enemy.Drops);
        Assert.Equal(0.75f, enemy.Weights["gem"]);
        Assert.Equal(2.5f, Assert.IsType<StepCurve>(enemy.Curve).Step);
        // A reference and a direct load of the same path give one shared object, so changing it
        // changes it for every holder.
        Assert.Same(enemy.Curve, Assets.Load<Curve>("data/curve.json"));
        Assert.Equal(1f, Assert.IsType<StepCurve>(enemy.Inline).Step);
        // Layer names become bits by their index: Drop gives 2 and Enemy gives 4, together 6.
        Assert.Equal((1 << 1) | (1 << 2), enemy.Mask.Value);
        Assert.Same(enemy, Assets.Load<EnemyData>("data/enemy.json"));
        // LoadFresh goes past the cached object and builds another one.
        Assert.NotSame(enemy, Assets.LoadFresh<EnemyData>("data/enemy.json"));
    }

    [Theory]
    [InlineData("""{ "hp": "thirty" }""", "data/bad.json: at 'hp': expected a number, got text \"thirty\"")]
    [InlineData("""{ "hpp": 3 }""", "data/bad.json: EnemyData has no field 'hpp'")]
    [InlineData("""{ "kind": "huge" }""", "data/bad.json: at 'kind': 'huge' is not a Kind (one of Light, Heavy)")]
    [InlineData("""{ "curve": { "step": 1 } }""", "data/bad.json: at 'curve': Curve is abstract; say which kind with \"$type\"")]
    [InlineData("""{ "drops": ["a", 3] }""", "data/bad.json: at 'drops[1]': expected text, got number 3")]
    [InlineData("""{ "hp": 3, """, "data/bad.json: not valid JSON")]
    public void MalformedFilesNameTheFileAndTheField(string json, string message)
    {
        Write("data/bad.json", json);
        var error = Assert.Throws<ContentException>(() => Assets.Load<EnemyData>("data/bad.json"));
        // Compares the start alone, so that a message may go on with further detail, such as where
        // the JSON broke off.
        Assert.StartsWith(message, error.Message);
    }

    [Fact]
    public void AMissingFileOrAPathOutsideTheAssetsIsAClearError()
    {
        Assert.Contains("data/none.json: file not found", Assert.Throws<ContentException>(() => Assets.Load<EnemyData>("data/none.json")).Message);
        // A path leading out of the root is a caller's mistake and gives an ArgumentException,
        // whereas a missing file is a ContentException.
        Assert.Throws<ArgumentException>(() => Assets.Load<EnemyData>("../secret.json"));
    }

    [Fact]
    public void TemplatesBuildTreesWithReferencesInstancesAndOverrides()
    {
        Write("templates/eye.json", """
            { "name": "Eye", "position": [0.2, 1, 0.4], "components": [ { "$type": "Engine.Tests.ContentTests+Part", "size": 1 } ] }
            """);
        // A "ref" is a path from the template's root, and the empty path is the root itself. The
        // field's type decides what is fetched there: a Part for "eye", the object for "head".
        Write("templates/enemy.json", """
            {
              "name": "Enemy", "layer": "Enemy", "tag": "Foe", "active": false,
              "components": [ { "$type": "Engine.Tests.ContentTests+Brain", "eye": { "ref": "Head/Eye" }, "head": { "ref": "Head" }, "self": { "ref": "" } } ],
              "children": [
                { "name": "Head", "scale": [2, 2, 2], "children": [
                  { "instance": "templates/eye.json", "components": [ { "$type": "Engine.Tests.ContentTests+Part", "size": 3 } ] }
                ] }
              ]
            }
            """);

        var template = Assets.LoadTemplate("templates/enemy.json");
        Assert.False(template.IsLive);
        Assert.False(template.ActiveSelf);
        Assert.Equal("Foe", template.Tag);
        Assert.Equal(2, template.Layer);
        var brain = template.GetComponent<Brain>()!;
        Assert.Same(template.Transform.Find("Head/Eye")!.GetComponent<Part>(), brain.Eye);
        Assert.Equal(3, brain.Eye!.Size);
        // The Part listed beside "instance" overrides the one from eye.json, size 3 in place of 1,
        // and does not add a second.
        Assert.Single(brain.Eye.GameObject.Components.OfType<Part>());
        Assert.Same(brain, brain.Self);
        Assert.Equal(new Vector3(0.2f, 1, 0.4f), brain.Eye.Transform.LocalPosition);

        var live = EngineObject.Instantiate(template);
        var liveBrain = live.GetComponent<Brain>()!;
        Assert.Same(live.Transform.Find("Head/Eye")!.GetComponent<Part>(), liveBrain.Eye);
        // Head's scale of 2 doubles the eye's offset: (0.2, 1, 0.4) becomes (0.4, 2, 0.8).
        Assert.Equal(new Vector3(0.4f, 2, 0.8f), liveBrain.Eye!.Transform.Position);
    }

    [Fact]
    public void ABadReferenceInATemplateNamesTheComponent()
    {
        Write("templates/broken.json", """
            { "name": "Broken", "components": [ { "$type": "Engine.Tests.ContentTests+Brain", "head": { "ref": "Nope" } } ] }
            """);
        var error = Assert.Throws<ContentException>(() => Assets.LoadTemplate("templates/broken.json"));
        // The path in the message starts at the object's name and counts components from zero.
        Assert.Equal("templates/broken.json: at 'Broken.components[0].head': no object at 'Nope' in the template", error.Message);
    }

    /// <summary>
    /// Clears the cache after each write, so a path loaded earlier is read anew. Write all files
    /// before loading when a test compares instances.
    /// </summary>
    private void Write(string path, string text)
    {
        var full = Path.Combine(_root, path);
        Directory.CreateDirectory(Path.GetDirectoryName(full)!);
        File.WriteAllText(full, text);
        Assets.ClearCache();
    }

    public enum Kind
    {
        Light,
        Heavy,
    }

    public sealed class EnemyData
    {
        public string Name = "";
        public Kind Kind;
        public int Hp;
        public float Speed;
        public Color Tint;
        public Vector3 Size;
        public Quaternion Facing;
        public List<string> Drops = [];
        public Dictionary<string, float> Weights = [];
        public Curve? Curve;
        public Curve? Inline;
        public LayerMask Mask;
    }

    /// <summary>
    /// Abstract so that a file must choose a kind with "$type"; one of the malformed cases depends
    /// on it.
    /// </summary>
    public abstract class Curve
    {
    }

    public sealed class StepCurve : Curve
    {
        public float Step;
    }

    public sealed class Brain : Behaviour
    {
        public Part? Eye;
        public GameObject? Head;
        public Brain? Self;
    }

    public sealed class Part : Behaviour
    {
        public int Size;
    }
}
