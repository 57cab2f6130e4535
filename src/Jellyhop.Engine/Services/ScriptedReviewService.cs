namespace Jellyhop.Engine.Services;

/// <summary>
/// A test double for the review service: records each call, fails the request when <see cref="requestError"/>
/// is set, and leaves operations pending when <see cref="holdOperations"/> is set, so a test decides when they end.
/// </summary>
public sealed class ScriptedReviewService : IReviewService
{
    public string? requestError;
    public bool holdOperations;
    public int requests, launches;
    public readonly List<ReviewOperation> pending = new();

    public ReviewOperation RequestReviewFlow()
    {
        requests++;
        var op = new ReviewOperation();
        if (holdOperations) pending.Add(op);
        else if (requestError is not null) op.Fail(requestError);
        else op.Complete(new ReviewInfo(requests));
        return op;
    }

    public ReviewOperation LaunchReviewFlow(ReviewInfo info)
    {
        launches++;
        var op = new ReviewOperation();
        if (holdOperations) pending.Add(op);
        else op.Complete(info);
        return op;
    }
}
