/*
 * Gives C# code one spelling for each shader property name, so a rename is made here and in the
 * shader together. The values are compile-time constants, so an assembly that uses one keeps the
 * old text until it is rebuilt.
 */
namespace Game.Blob;

/// <summary>The names the renderer and the blob shaders share.</summary>
public static class BlobShaderProperties
{
    public const string CameraWorldPos = "CameraWorldPos";
    public const string CameraForward = "CameraForward";
    public const string SourceRectData = "SourceRectData";
    public const string DestRectData = "DestRectData";
    public const string BlobCount = "BlobCount";
    public const string Blobs = "Blobs";
    public const string BlobColors = "BlobColors";
    public const string LightDir = "LightDir";
    public const string ShowEvalCount = "ShowEvalCount";
    public const string InitialStep = "InitialStep";
    public const string SmallestInterval = "SmallestInterval";
    public const string RayCastStep = "RayCastStep";
    public const string UseLowRes = "UseLowRes";
    public const string UseAreas = "UseAreas";
    public const string LowQuality = "LowQuality";
    /// <summary>
    /// Built from the value of LowResDepthTexture plus the suffix "_TexelSize", so the two strings
    /// have to be renamed together.
    /// </summary>
    public const string LowResDepthTextureTexelSize = "_LowResDepthTexture_TexelSize";
    /// <summary>
    /// The leading underscore belongs to the shader name, though the C# identifier leaves it out.
    /// </summary>
    public const string Threshold = "_Threshold";
    public const string DepthTexture = "_DepthTexture";
    public const string SceneDepthTexture = "_SceneDepthTexture";
    public const string LowResDepthTexture = "_LowResDepthTexture";
    public const string MainTexture = "_MainTexture";
    public const string MainDepthTexture = "_MainDepthTexture";
}
