namespace Engine.Content;

/// <summary>
/// A content type that checks itself once every key of its JSON object has been read, for rules that span
/// several fields. Throw <see cref="ContentReadContext.Error"/> so the message names the file and the field.
/// </summary>
public interface IContentCheck
{
    void CheckContent(ContentReadContext context);
}
