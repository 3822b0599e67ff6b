namespace Engine.Platform.Desktop;

/// <summary>Turns what Raylib logged while a shader program loaded into one line: the failing file and the compiler's first message.</summary>
internal static class ShaderDiagnostics
{
    public static string Describe(IReadOnlyList<string> lines, string vertexFile, string fragmentFile)
    {
        string? where = null;
        string? message = null;
        foreach (var line in lines)
        {
            if (where == null && line.Contains("Failed to compile vertex", StringComparison.Ordinal))
            {
                where = vertexFile;
            }
            else if (where == null && line.Contains("Failed to compile fragment", StringComparison.Ordinal))
            {
                where = fragmentFile;
            }
            else if (where == null && line.Contains("Failed to link", StringComparison.Ordinal))
            {
                where = $"linking {vertexFile} with {fragmentFile}";
            }

            message ??= After(line, "Compile error: ") ?? After(line, "Link error: ");
        }

        return $"{where ?? vertexFile + " + " + fragmentFile}: {message ?? "the driver gave no message"}";
    }

    /// <summary>The first non-blank line after the marker, or null when the line has no marker.</summary>
    private static string? After(string line, string marker)
    {
        var start = line.IndexOf(marker, StringComparison.Ordinal);
        if (start < 0)
        {
            return null;
        }

        return line[(start + marker.Length)..]
            .Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries)
            .FirstOrDefault() ?? "the driver gave no message";
    }
}
