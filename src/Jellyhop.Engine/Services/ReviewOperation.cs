namespace Jellyhop.Engine.Services;

/// <summary>
/// A review step under way. A routine yields it and resumes once <see cref="isDone"/>; then <see cref="error"/>
/// is null on success and <see cref="result"/> holds the review information of a request.
/// </summary>
public sealed class ReviewOperation : CustomYieldInstruction
{
    public bool isDone { get; private set; }
    public string? error { get; private set; }
    public ReviewInfo? result { get; private set; }

    public override bool keepWaiting => !isDone;

    public void Complete(ReviewInfo? info)
    {
        if (isDone) return;
        result = info;
        isDone = true;
    }

    public void Fail(string message)
    {
        if (isDone) return;
        error = string.IsNullOrEmpty(message) ? "unknown error" : message;
        isDone = true;
    }
}
