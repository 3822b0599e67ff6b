using System.Text.Json.Nodes;

namespace DevBackend.Live;

public sealed partial class LiveServices
{
    private (int Status, string? Body)? AnswerMore(string path, JsonNode? inner) => null;
}
