namespace Sdk.Core.Review;

/// <summary>
/// The platform's in-app review service: asks for the review information, then launches the rating sheet with it.
/// Completions may arrive on another thread.
/// </summary>
public interface IReviewService
{
    void RequestReviewFlow(OnCompleteListener listener);

    void LaunchReviewFlow(object reviewInfo, OnCompleteListener listener);
}
