using Sdk.Core.Logging;

namespace Sdk.Core.Review;

/// <summary>What the review service calls when a task completes; a fault in the action is logged, never raised.</summary>
public sealed class OnCompleteListener(Action<ReviewTask> onComplete)
{
    public void OnComplete(ReviewTask task)
    {
        try
        {
            onComplete(task);
        }
        catch (Exception e)
        {
            BrontelLog.Log(BrontelStoreReview.Tag, "Review listener failed: " + e.Message);
        }
    }
}
