namespace Standins.Store;

/// <summary>The platform extensions of the initialised store.</summary>
public interface IStoreExtensionProvider
{
    /// <summary>The extension of Apple's stores (iPhone and macOS).</summary>
    IAppleExtensions Apple { get; }
}
