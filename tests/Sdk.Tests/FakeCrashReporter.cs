/*
 * Takes the place of the crash reporter and keeps messages, custom keys and exceptions in lists
 * for tests to read. Setting Throws makes the reporter fail, which shows how callers cope with
 * that. The analytics and collection setters do nothing.
 */
using Sdk.Core.Adapters;

namespace Sdk.Tests;

/// <summary>A crash-reporting adapter that records what reaches it.</summary>
public sealed class FakeCrashReporter : IFirebaseBrontelAdapter
{
    public bool IsAvailable { get; set; } = true;

    public bool Throws { get; set; }

    public List<string> Messages { get; } = [];

    public List<(string Key, string Value)> CustomKeys { get; } = [];

    public List<Exception> Exceptions { get; } = [];

    public void InitializeFirebase(Action onInitialized) => onInitialized();

    public void SetAnalyticsCollectionEnabled(bool enabled)
    {
    }

    /// <summary>
    /// Answers at once with null, as if no instance id were available.
    /// </summary>
    public void GetAnalyticsInstanceId(Action<string?> callback) => callback(null);

    public void LogEvent(string name, IReadOnlyDictionary<string, object?>? parameters)
    {
    }

    public void SetAnalyticsConsent(bool granted)
    {
    }

    public void SetConsentForCcpa(bool accepted)
    {
    }

    public void SetCrashlyticsUserId(string userId)
    {
    }

    public void SetCrashlyticsCollectionEnabled(bool enabled)
    {
    }

    public void SetCustomKey(string key, string value)
    {
        // Fails before recording, so a call that throws leaves nothing in the list.
        Fail();
        CustomKeys.Add((key, value));
    }

    public void LogMessage(string message)
    {
        Fail();
        Messages.Add(message);
    }

    /// <summary>
    /// Does not go through Fail, so exceptions are recorded even while Throws is set.
    /// </summary>
    public void LogException(Exception exception) => Exceptions.Add(exception);

    private void Fail()
    {
        if (Throws)
        {
            throw new InvalidOperationException("reporter down");
        }
    }
}
