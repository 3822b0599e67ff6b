namespace Game.Blob;

/// <summary>Shader variant of the blob materials.</summary>
public enum ShaderOption
{
    NoOpt = 0,
    Tuned = 1,
    Parametric = 2,
}
