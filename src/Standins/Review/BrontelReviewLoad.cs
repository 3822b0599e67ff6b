using Sdk.Core.Review;

namespace Standins.Review;

/// <summary>Makes the review-flow stand-in the SDK's review service.</summary>
public static class BrontelReviewLoad
{
    public static void Load() => BrontelStoreReview.Service = ReviewFlowService.Shared;
}
