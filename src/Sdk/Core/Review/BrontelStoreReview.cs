/*
 * Runs a review in two steps: RequestReviewFlow obtains a review object, then LaunchReviewFlow
 * shows the sheet with it. The static isRequestRunning flag admits one request at a time; it is
 * raised before the first service call and lowered by the local function Finish, through which
 * success, failure and exceptions of an accepted request all pass.
 */
using Sdk.Core.Logging;

namespace Sdk.Core.Review;

/// <summary>
/// Asks the platform's review service for its rating sheet, one request at a time, and reports the outcome on the
/// main thread: true when the sheet's flow completed (whether a rating was given is not told).
/// </summary>
public static class BrontelStoreReview
{
    public const string Tag = "RATE-US";

    private static bool isRequestRunning;

    /// <summary>The platform's review service; none on a machine without one, and every request then answers false.</summary>
    public static IReviewService? Service { get; set; }

    public static bool IsRequestRunning => isRequestRunning;

    public static void RequestReview(Action<bool>? onResult) => RequestGooglePlayReview(onResult);

    public static string GetTaskError(ReviewTask task)
    {
        // Reading the error must not throw: the callers log it just before Finish(false), and an
        // exception there could skip that call and leave the flag raised.
        try
        {
            return task.Exception?.Message ?? "unknown";
        }
        catch (Exception)
        {
            return "unknown";
        }
    }

    internal static void Reset() => isRequestRunning = false;

    private static void RequestGooglePlayReview(Action<bool>? onResult)
    {
        if (isRequestRunning)
        {
            BrontelLog.Log(Tag, "Review request ignored, another request is already running");
            // Answered at once on the caller's thread, leaving the flag alone because it belongs
            // to the running request.
            onResult?.Invoke(false);
            return;
        }

        isRequestRunning = true;
        // Captured now because a completion may arrive on another thread, where Current differs.
        // When it is null, onResult runs on the completing thread.
        var context = SynchronizationContext.Current;
        // One per request. If onResult throws inside Finish(true), the catch below calls
        // Finish(false), which finds 1 here and does nothing, so the caller gets one answer.
        var isFinished = 0;
        void Finish(bool success)
        {
            if (Interlocked.Exchange(ref isFinished, 1) == 1)
            {
                return;
            }

            // Lowered before the callback, so onResult may start a new request.
            isRequestRunning = false;
            if (onResult == null)
            {
                return;
            }

            if (context != null)
            {
                context.Post(_ => onResult(success), null);
            }
            else
            {
                onResult(success);
            }
        }

        try
        {
            // A missing service throws into the outer catch and so ends as an ordinary failure.
            var service = Service ?? throw new InvalidOperationException("no review service on this platform");
            service.RequestReviewFlow(new OnCompleteListener(request =>
            {
                if (!request.IsSuccessful)
                {
                    BrontelLog.Log(Tag, "Google Play review info request failed: " + GetTaskError(request));
                    Finish(false);
                    return;
                }

                // Needs its own try: this listener may run after RequestReviewFlow has returned,
                // when the outer try no longer covers it.
                try
                {
                    service.LaunchReviewFlow(request.Result!, new OnCompleteListener(launch =>
                    {
                        try
                        {
                            if (launch.IsSuccessful)
                            {
                                BrontelLog.Log(Tag, "Google Play review flow completed");
                                Finish(true);
                            }
                            else
                            {
                                BrontelLog.Log(Tag, "Google Play review flow launch failed: " + GetTaskError(launch));
                                Finish(false);
                            }
                        }
                        catch (Exception e)
                        {
                            BrontelLog.Log(Tag, "Google Play review flow launch failed: " + e.Message);
                            Finish(false);
                        }
                    }));
                }
                catch (Exception e)
                {
                    BrontelLog.Log(Tag, "Google Play review flow failed: " + e.Message);
                    Finish(false);
                }
            }));
        }
        catch (Exception e)
        {
            BrontelLog.Log(Tag, "Google Play review request failed: " + e.Message);
            Finish(false);
        }
    }
}
