using System.Security.Cryptography;
using System.Text;

namespace DevBackend;

internal sealed partial class ProtocolAnswers
{
    private string? _openHash;

    /// <summary>
    /// The served open answer's hash: taken from the answer itself, without the user id and the time, so a backend
    /// started again with the same options answers a client's cached copy with 204, and one whose answer would
    /// differ never does.
    /// </summary>
    public string OpenHash => _openHash ??= "dev-" + Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(OpenShape(string.Empty, forUser: false).ToJsonString(Plain))))[..16];
}
