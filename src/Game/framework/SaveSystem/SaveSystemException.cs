namespace TallyCore.Scripts.SaveSystem;

/// <summary>A save or load that failed. The message is the step log of the operation, the inner error what went wrong.</summary>
public sealed class SaveSystemException : Exception
{
    public SaveSystemException(string stepLog, Exception inner) : base(stepLog, inner) { }
}
