namespace Jellyhop.Engine.Services;

/// <summary>The in-app review service: first request the flow, then launch it with what the request returned.</summary>
public interface IReviewService
{
    ReviewOperation RequestReviewFlow();
    ReviewOperation LaunchReviewFlow(ReviewInfo info);
}
