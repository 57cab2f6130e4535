namespace Jellyhop.Engine.Services;

/// <summary>
/// The desktop stand-in for the in-app review service. A request succeeds at once; a launch hands the flow to
/// <see cref="presenter"/> (the game's small review overlay), which calls back when the player closes it. With no
/// presenter the launch is logged and completes at once.
/// </summary>
public sealed class LocalReviewService : IReviewService
{
    private long _nextId;

    /// <summary>Shows the review overlay and invokes the callback when it is closed.</summary>
    public Action<ReviewInfo, Action>? presenter;

    public ReviewOperation RequestReviewFlow()
    {
        var op = new ReviewOperation();
        op.Complete(new ReviewInfo(++_nextId));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        ArgumentNullException.ThrowIfNull(info);
        var op = new ReviewOperation();
        Debug.Log($"Review: flow {info.id} launched.");
        if (presenter is null) op.Complete(info);
        else presenter(info, () => op.Complete(info));
        return op;
    }
}
