namespace OutpostStrike.Engine;

/// <summary>An asynchronous operation a routine can yield on; it resumes in a later frame once done.</summary>
public interface IAsyncWait
{
    bool isDone { get; }
}
