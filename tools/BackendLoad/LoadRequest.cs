namespace BackendLoad;

/// <summary>One signed request of the mix: method, path and the raw body its signature covers.</summary>
public sealed record LoadRequest(string Method, string Path, byte[] Body);
