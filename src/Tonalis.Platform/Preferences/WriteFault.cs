namespace Tonalis.Platform.Preferences;

/// <summary>Why the preference store cannot write, in the words the player is told.</summary>
public enum WriteFault
{
    /// <summary>The disk (or the store's size bound) is full.</summary>
    DiskFull,

    /// <summary>The file or its folder cannot be written.</summary>
    ReadOnly,

    /// <summary>Another process keeps the file locked.</summary>
    Busy,

    /// <summary>Any other failure of the disk.</summary>
    Other,
}
