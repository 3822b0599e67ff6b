namespace Game.Blob;

/// <summary>
/// What the renderer films in a frame for a render camera's target. Filmed less often than every frame, the work is
/// spread: one frame draws the blobs into their colour target, the next composes the target's picture from the scene
/// and that colour target, and the frames between film nothing.
/// </summary>
internal enum FilmStep
{
    /// <summary>Everything at once: the hidden cameras and the render camera.</summary>
    Whole,

    /// <summary>The hidden cameras only: depths and the blobs' colour target.</summary>
    Blobs,

    /// <summary>The render camera only, with the blob boxes kept from the blobs step.</summary>
    Compose,

    /// <summary>Nothing: the target keeps its last picture.</summary>
    None,
}
