using System.Text;
using Engine.Objects;

namespace Engine.Content;

/// <summary>Where a read is in a content file: the file, the field path, and the template tree that in-tree references resolve against.</summary>
public sealed class ContentReadContext(string file)
{
    private readonly List<string> _path = [];

    public string File { get; } = file;

    /// <summary>Root of the template tree being read; "ref" paths start here.</summary>
    public GameObject? TreeRoot { get; internal set; }

    public string FieldPath
    {
        get
        {
            var text = new StringBuilder();
            foreach (var part in _path)
            {
                if (part.StartsWith('[') || text.Length == 0)
                {
                    text.Append(part);
                }
                else
                {
                    text.Append('.').Append(part);
                }
            }

            return text.ToString();
        }
    }

    public void Push(string part) => _path.Add(part);

    public void Pop() => _path.RemoveAt(_path.Count - 1);

    public ContentException Error(string problem, Exception? inner = null) => new(File, FieldPath, problem, inner);
}
