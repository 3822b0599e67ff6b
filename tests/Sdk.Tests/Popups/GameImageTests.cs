/*
 * Checks which picture a popup kind receives, using a temporary asset folder filled with copies of
 * one real PNG. The constructor builds the folder and only then redirects the static Assets.Root
 * to it; Dispose restores the root before deleting the folder, so that later tests load the real
 * assets again.
 */
using Engine.Content;
using Engine.Objects;
using Engine.UI;
using Sdk.Core.Popups;

namespace Sdk.Tests.Popups;

public sealed class GameImageTests : IDisposable
{
    private readonly PopupFixture _ui = new();
    private readonly string _root = Path.Combine(Path.GetTempPath(), "jelly-assets-" + Guid.NewGuid().ToString("N"));
    private readonly string _realRoot = Assets.Root;

    public GameImageTests()
    {
        var folder = Path.Combine(_root, PopupGameImageLoader.GameImagesFolder);
        Directory.CreateDirectory(folder);
        var png = Path.Combine(_realRoot, "sprites/ui/check.png");
        // Only the names matter here. Tos has two candidates and the _v2 one is expected to win,
        // while Vppa.png lacks the GameImage part and so leaves Vppa without a picture, like Ccpa,
        // which has no file.
        foreach (var name in new[] { "TosGameImage_v2.png", "tosgameimage.png", "GdprGameImage.png", "Vppa.png" })
        {
            File.Copy(png, Path.Combine(folder, name));
        }

        Assets.Root = _root;
    }

    public void Dispose()
    {
        Assets.Root = _realRoot;
        Directory.Delete(_root, recursive: true);
        _ui.Dispose();
    }

    [Theory]
    [InlineData(PopupType.Tos, "TosGameImage_v2")]
    [InlineData(PopupType.Gdpr, "GdprGameImage")]
    [InlineData(PopupType.Vppa, null)]
    [InlineData(PopupType.Ccpa, null)]
    public void AGameImage_IsTheFirstFileNamedForTheKind(PopupType type, string? file)
    {
        var image = new GameObject("image").AddComponent<Image>();
        PopupGameImageLoader.SetupGameImage(type, image);

        Assert.Equal(file, image.Sprite == null ? null : image.Sprite.Name);
        Assert.Equal(file != null, image.GameObject.ActiveSelf);
    }
}
