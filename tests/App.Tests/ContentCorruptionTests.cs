using Engine.Audio;
using Engine.Content;
using Engine.Rendering;
using Engine.Rendering.Shaders;
using Engine.Scenes;
using Engine.UI.Drawing;
using Engine.UI.Typography;
using TestSupport;

namespace App.Tests;

/// <summary>
/// Every content file the game reads headless, broken three ways and read through the loader the game uses for its
/// kind: structure (data, templates, scenes) is refused with a content error naming the file; media and shader
/// content is reported once, naming the file, and replaced by a fallback. Nothing else may be thrown.
/// </summary>
public sealed class ContentCorruptionTests : IClassFixture<AssetsCopy>, IDisposable
{
    private readonly AssetsCopy _copy;
    private readonly TestEngine _engine;
    private readonly string _originalRoot;
    private string? _corrupted;

    public ContentCorruptionTests(AssetsCopy copy)
    {
        _copy = copy;
        _engine = TestEngine.Start();
        _originalRoot = Assets.Root;
        Assets.Root = copy.Root;
    }

    private enum Kind
    {
        Data,
        Template,
        Scene,
        ShaderDescriptor,
        Material,
        Png,
        Font,
        Sound,
    }

    public static TheoryData<string, Corruption> Files()
    {
        var data = new TheoryData<string, Corruption>();
        var root = Assets.Root;
        foreach (var file in Directory.EnumerateFiles(root, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            var path = Path.GetRelativePath(root, file).Replace('\\', '/');
            if (KindOf(path) != null)
            {
                foreach (var corruption in Enum.GetValues<Corruption>())
                {
                    data.Add(path, corruption);
                }
            }
        }

        return data;
    }

    public void Dispose()
    {
        if (_corrupted != null)
        {
            _copy.Restore(_corrupted);
        }

        Assets.Root = _originalRoot;
        _engine.Dispose();
    }

    [Fact]
    public void TheTableCoversEveryKindTheLoadersRead()
    {
        var kinds = Files().Select(row => KindOf((string)row[0])).Distinct();
        Assert.Equal(Enum.GetValues<Kind>().Cast<Kind?>().Order(), kinds.Order());
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void ABrokenFileIsAContentErrorNamingIt_OrReportedOnceWithAFallback(string path, Corruption corruption)
    {
        _corrupted = path;
        _copy.Corrupt(path, corruption);
        var kind = KindOf(path)!.Value;
        Exception? thrown = null;
        var fellBack = false;
        try
        {
            fellBack = Load(kind, path);
        }
        catch (Exception e)
        {
            thrown = e;
        }

        var errors = _engine.Errors.ToArray();
        if (kind is Kind.Data or Kind.Template or Kind.Scene)
        {
            var content = Assert.IsType<ContentException>(thrown);
            Assert.Equal(path, content.File);
            Assert.StartsWith(path + ":", content.Message, StringComparison.Ordinal);
            return;
        }

        Assert.Null(thrown);
        Assert.True(fellBack, $"{path} ({corruption}) gave no fallback");
        Assert.Contains(path, Assert.Single(errors), StringComparison.Ordinal);
    }

    private static Kind? KindOf(string path) => Path.GetExtension(path) switch
    {
        ".png" => Kind.Png,
        ".ttf" => Kind.Font,
        ".wav" or ".ogg" => Kind.Sound,
        ".json" when path.StartsWith("templates/", StringComparison.Ordinal) => Kind.Template,
        ".json" when path.StartsWith("scenes/", StringComparison.Ordinal) => Kind.Scene,
        ".json" when path.StartsWith("shaders/materials/", StringComparison.Ordinal) => Kind.Material,
        ".json" when path.EndsWith(".shader.json", StringComparison.Ordinal) => Kind.ShaderDescriptor,
        // The SDK reads its settings file with its own reader; its tests break it.
        ".json" when path.StartsWith("data/sdk/", StringComparison.Ordinal) => null,
        ".json" => Kind.Data,
        // Shader sources are compiled by the window only (the window tests break them); the rest is not read.
        _ => null,
    };

    /// <summary>Reads the file as the game does; true when what came back is a fallback.</summary>
    private bool Load(Kind kind, string path)
    {
        switch (kind)
        {
            case Kind.Data:
                // Any data type: a broken file fails in the reading every data asset shares, before its fields.
                Assets.Load<DataProbe>(path);
                return false;
            case Kind.Template:
                Assets.LoadTemplate(path);
                return false;
            case Kind.Scene:
                SceneManager.SetBuildList([new SceneDefinition("probe", path)]);
                _engine.Host.LoadSceneNow(0);
                return false;
            case Kind.ShaderDescriptor:
                return Shader.Find(Path.GetFileName(path)[..^".shader.json".Length]).IsFallback;
            case Kind.Material:
                return Assets.Load<MaterialAsset>(path).Material.Shader.IsFallback;
            case Kind.Png:
                return FileTexture.Load(path).IsFallback;
            case Kind.Font:
                var font = Font.Load(path);
                return font.Path != path || font.Advance('a') == 0.5f;
            default:
                return AudioClip.Load(path).Length == 0f;
        }
    }

    private sealed class DataProbe;
}
