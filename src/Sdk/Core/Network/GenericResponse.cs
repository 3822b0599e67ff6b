namespace Sdk.Core.Network;

/// <summary>A finished request with its body decoded as <typeparamref name="T"/> (the default when the body is empty).</summary>
public sealed class GenericResponse<T>
{
    public long responseCode;
    public string? errorMessage;
    public bool isNetworkError;
    public bool isHttpError;
    public T? data;

    /// <summary>Decodes the body; raises <see cref="System.Text.Json.JsonException"/> when it is not JSON of <typeparamref name="T"/>.</summary>
    public GenericResponse(RequestOutcome request)
        : this(
            request.StatusCode,
            request.Error,
            request.IsNetworkError,
            request.IsHttpError,
            string.IsNullOrEmpty(request.Text) ? default : SdkJson.Deserialize<T>(request.Text))
    {
    }

    public GenericResponse(long responseCode, string? errorMessage, bool isNetworkError, bool isHttpError, T? data)
    {
        this.responseCode = responseCode;
        this.errorMessage = errorMessage;
        this.isNetworkError = isNetworkError;
        this.isHttpError = isHttpError;
        this.data = data;
    }
}
