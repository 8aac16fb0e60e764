namespace Engine;

/// <summary>
/// Whether the game's last attempt to put the preferences store on the disk worked, for the notice that
/// tells the player their progress is not being kept. Every failure is logged, whatever the log switch says.
/// </summary>
public static class SaveStatus
{
    private static readonly WorldValue<SaveProblem?> LastProblem = new();

    /// <summary>Where and why the last save failed; null while saves work (or none was tried).</summary>
    public static SaveProblem? Problem
    {
        get => LastProblem.Value;
        private set => LastProblem.Value = value;
    }

    /// <summary>
    /// Starts the status from this run's claim on the data folder, so that a folder the game cannot save in is
    /// shown from the first frame, not only at the first save. Said once however often it is handed over.
    /// </summary>
    internal static void Claimed(DataFolderClaim claim)
    {
        if (claim.Problem == null || claim.HeldByAnother || Problem == new SaveProblem(claim.Folder, claim.Problem)) return;
        Failed(claim.Folder, claim.Problem);
    }

    internal static void Failed(string folder, string reason)
    {
        Problem = new SaveProblem(folder, reason);
        Log.Always(LogLevel.Error, $"Progress not saved in {folder}: {reason}");
    }

    internal static void Succeeded()
    {
        if (Problem == null) return;
        Problem = null;
        Log.Always(LogLevel.Info, "Saving works again");
    }
}

/// <summary>A save that did not reach the disk: the folder it was for and the reason the system gave.</summary>
public sealed record SaveProblem(string Folder, string Reason);
