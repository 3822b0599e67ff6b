using Engine.Threading;
using Sdk.Core.Review;

namespace Standins.Review;

/// <summary>
/// The store's in-app review flow on the desktop: a scripted answer to each step (the review information, then
/// the rating sheet), given on a worker thread as the platform does, or held until <see cref="Release"/>.
/// Every step is recorded.
/// </summary>
public sealed class ReviewFlowService : IReviewService
{
    private readonly List<Action> _held = [];

    public static ReviewFlowService Shared { get; set; } = new();

    public CallLog Calls { get; } = new();

    public bool RequestSucceeds { get; set; } = true;

    public bool LaunchSucceeds { get; set; } = true;

    /// <summary>When set, the steps wait for <see cref="Release"/>.</summary>
    public bool HoldAnswers { get; set; }

    public void RequestReviewFlow(OnCompleteListener listener)
    {
        Calls.Record(nameof(RequestReviewFlow));
        Answer(() => listener.OnComplete(RequestSucceeds
            ? new ReviewTask(true, "review-info")
            : new ReviewTask(false, Exception: new InvalidOperationException("The review service is not available."))));
    }

    public void LaunchReviewFlow(object reviewInfo, OnCompleteListener listener)
    {
        Calls.Record(nameof(LaunchReviewFlow), reviewInfo);
        Answer(() => listener.OnComplete(LaunchSucceeds ? new ReviewTask(true) : new ReviewTask(false)));
    }

    /// <summary>Gives the held answers, in order.</summary>
    public void Release()
    {
        var held = _held.ToArray();
        _held.Clear();
        foreach (var answer in held)
        {
            answer();
        }
    }

    private void Answer(Action answer)
    {
        if (HoldAnswers)
        {
            _held.Add(answer);
            return;
        }

        HostWork.Current.Queue(answer);
    }
}
