namespace Engine.Content;

/// <summary>A cache of content by path that can be emptied.</summary>
internal interface IPathCache
{
    void Clear();
}
