namespace Engine;

/// <summary>
/// What the system lets this run do with its data folder: lock it, write in it. Each answer is 0 for yes or
/// the error number, so that a refusal keeps its reason. Tests stand in folders the system would refuse.
/// </summary>
internal class FolderAccess
{
    public static readonly FolderAccess System = new();

    /// <summary>Takes the exclusive lock on the open folder: 0, <see cref="Libc.WouldBlock"/> while another holds it, or why it cannot be locked.</summary>
    public virtual int Lock(int folderDescriptor) => Libc.flock(folderDescriptor, Libc.ExclusiveNow) == 0 ? 0 : Libc.LastError;

    /// <summary>0 when files can be made and replaced in the folder, otherwise the error number.</summary>
    public virtual int Write(string folder) => Libc.access(folder, Libc.WriteAccess) == 0 ? 0 : Libc.LastError;
}
