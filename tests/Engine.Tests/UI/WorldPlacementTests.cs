using System.Numerics;
using Engine.Objects;
using Engine.UI;
using Engine.UI.Drawing;

namespace Engine.Tests.UI;

/// <summary>
/// A mesh seen through a camera is placed by mapping each distinct corner once, four at a time: what the device gets
/// must be, to the bit, each vertex mapped by itself, whatever the mesh's shape and however it changed since last frame.
/// </summary>
public sealed class WorldPlacementTests : IDisposable
{
    private static readonly Dictionary<string, Action<Scene>> Shapes = new()
    {
        ["nine slices"] = _ => { },
        ["inner edges on each other"] = s => s.Bar.RectTransform.SizeDelta = new Vector2(8f, 8f),
        ["borders wider than the bar"] = s => s.Bar.RectTransform.SizeDelta = new Vector2(5f, 3f),
        ["no width"] = s => s.Bar.RectTransform.SizeDelta = new Vector2(0f, 20f),
        ["a plain quad"] = s => s.Bar.Type = ImageType.Simple,
        ["a radial fill"] = s => (s.Bar.Type, s.Bar.FillMethod, s.Bar.FillAmount) = (ImageType.Filled, FillMethod.Radial360, 0.6f),
        ["tinted and resized"] = s => (s.Bar.StateTint, s.Bar.RectTransform.SizeDelta) = (new Engine.Mathematics.Color(1f, 0.5f, 0.25f, 0.5f), new Vector2(61f, 13f)),
        ["across the screen's edge"] = s => s.Holder.Transform.Position = new Vector3(2.9f, -4.5f, 0f),
        ["across the eye's plane"] = s => s.Holder.Transform.Position = new Vector3(0f, 0f, -10f),
        ["behind the eye"] = s => s.Holder.Transform.Position = new Vector3(0f, 0f, -12f),
        ["turned away, at a slant"] = s => s.Holder.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(2.1f, 0.4f, 0.3f),
        ["corners far apart in the mesh"] = s => s.Scattered.Far = true,
        ["a text of many corners"] = s => s.Label.Content = "A line long enough for more than sixty-four vertices",
    };

    private readonly Scene _scene = new();

    public void Dispose() => _scene.Ui.Dispose();

    public static TheoryData<string> ShapeNames => [.. Shapes.Keys];

    [Theory]
    [MemberData(nameof(ShapeNames))]
    public void TheDeviceGetsEachVertexAsMappedAlone(string shape)
    {
        // Drawn once before the change: the next placement comes from a mesh kept or built again.
        _scene.Draw();
        Shapes[shape](_scene);
        _scene.Draw();

        var expected = new List<UiVertex>();
        foreach (var graphic in new Graphic[] { _scene.Bar, _scene.Scattered, _scene.Label })
        {
            expected.AddRange(AloneOrNothing(graphic));
        }

        Assert.Equal(Bits(expected), Bits(_scene.Device.Vertices));
    }

    [Fact]
    public void CornersMapAsTheLoneMappingDoes()
    {
        // Points in front, on the eye's plane (w near zero), beside and behind it, in runs of every length up to a few steps.
        var random = new Random(5);
        var toView = Matrix4x4.CreateLookAt(new Vector3(0.7f, 2.9f, -6.1f), new Vector3(0.1f, 0f, 0.3f), Vector3.UnitY);
        var projection = Matrix4x4.CreatePerspectiveFieldOfView(1.1f, 1.6f, 0.3f, 500f);
        var camera = new Engine.Rendering.ScreenMapping(toView, projection, 801, 499);
        var mappings = new[] { camera, camera.From(Matrix4x4.CreateScale(0.01f) * Matrix4x4.CreateTranslation(0.5f, 2.9f, -6.1f)), Engine.Rendering.ScreenMapping.Flat, default };
        var into = new Vector2[MeshCorners.Kept];
        for (var run = 0; run < 400; run++)
        {
            var mapping = mappings[run % mappings.Length];
            var mesh = new UiMesh();
            var scale = MathF.Pow(10f, random.Next(-2, 4));
            var count = 1 + (run % 13);
            for (var i = 0; i < count; i++)
            {
                var point = new UiVertex(new Vector2(Next(random) * scale, Next(random) * scale), Vector2.Zero, Engine.Mathematics.Color.White);
                mesh.AddTriangle(point, point, point);
            }

            var corners = mesh.Corners;
            var placed = mapping.MapOnPlane(corners.Columns, corners.Count, into);
            var alone = new List<(int, int)>();
            for (var i = 0; i < corners.Of.Length; i++)
            {
                var screen = mapping.Map(new Vector3(mesh.Vertices[i].Position, 0f));
                if (!float.IsFinite(screen.X) || screen.Z < 0f)
                {
                    alone = null;
                    break;
                }

                alone.Add(Bits(new Vector2(screen.X, screen.Y)));
            }

            Assert.Equal(alone != null, placed);
            if (alone != null)
            {
                Assert.Equal(alone, [.. corners.Of.ToArray().Select(corner => Bits(into[corner]))]);
            }
        }
    }

    private static float Next(Random random) => (float)(random.NextDouble() * 2.0 - 1.0);

    private static (int, int) Bits(Vector2 point) => (BitConverter.SingleToInt32Bits(point.X), BitConverter.SingleToInt32Bits(point.Y));

    private static List<(int, int, UiVertex)> Bits(IEnumerable<UiVertex> vertices) =>
        [.. vertices.Select(v => (BitConverter.SingleToInt32Bits(v.Position.X), BitConverter.SingleToInt32Bits(v.Position.Y), v with { Position = Vector2.Zero }))];

    /// <summary>Each vertex of the graphic's kept mesh mapped by itself, tinted; none when one of them will not place.</summary>
    private static List<UiVertex> AloneOrNothing(Graphic graphic)
    {
        var mapping = graphic.Canvas!.ScreenMapping;
        var local = mapping.From(graphic.RectTransform.LocalToWorldMatrix);
        var placed = new List<UiVertex>();
        foreach (var v in graphic.CurrentMesh(new MappingSlot { Value = mapping }).Vertices)
        {
            var screen = local.Map(new Vector3(v.Position, 0f));
            if (!float.IsFinite(screen.X) || screen.Z < 0f)
            {
                return [];
            }

            placed.Add(new UiVertex(new Vector2(screen.X, screen.Y), v.Uv, v.Color * graphic.StateTint));
        }

        return placed;
    }

    /// <summary>
    /// Quads whose corners come back after many others: ten in a row, then the first one's again (beyond the reach at
    /// which repeats are looked for when <see cref="Far"/> is set).
    /// </summary>
    private sealed class ScatteredQuads : Graphic
    {
        public bool Far;

        protected override void Populate(UiMesh mesh)
        {
            for (var i = 0; i < 10; i++)
            {
                mesh.AddQuad(new Engine.Mathematics.Rect(i * 7f, 0f, 5f, 5f), Color);
            }

            mesh.AddQuad(new Engine.Mathematics.Rect(0f, Far ? 0f : 9f, 5f, 5f), Color);
        }
    }

    /// <summary>A world-space canvas with a sliced bar, a graphic of scattered quads and a label, seen by a camera.</summary>
    private sealed class Scene
    {
        public Scene()
        {
            (_, Holder, Bar) = UiFixture.WorldSpaceBar();
            Bar.Sprite = new Sprite(new PixelTexture(16, 16), border: new Vector4(4f));
            Bar.Type = ImageType.Sliced;
            Scattered = UiFixture.Element("scattered", Holder, new Vector2(80f, 10f)).GameObject.AddComponent<ScatteredQuads>();
            Label = UiFixture.Element("label", Holder, new Vector2(300f, 40f), new Vector2(0f, 30f)).GameObject.AddComponent<Text>();
            Label.Content = "12";
        }

        public UiFixture Ui { get; } = new();

        public CapturingUiDevice Device { get; } = new();

        public RectTransform Holder { get; }

        public Image Bar { get; }

        public ScatteredQuads Scattered { get; }

        public Text Label { get; }

        private UiRenderer Renderer { get; } = new();

        /// <summary>Runs a frame, then draws the canvases once more into the capturing device.</summary>
        public void Draw()
        {
            Ui.Engine.Tick();
            Device.Begin(Ui.Engine.Backend.Width, Ui.Engine.Backend.Height);
            Renderer.Draw(Device, Canvas.Roots, Ui.Engine.Backend.Width, Ui.Engine.Backend.Height);
        }
    }
}
