namespace Game.Blob;

/// <summary>Keywords of the blob shaders.</summary>
public static class BlobShaderKeywords
{
    public const string Tuned = "TUNED";
    public const string Parametric = "PARAMETRIC";
}
