namespace Tonalis.Platform.Services;

/// <summary>Plain diagnostic lines; no levels, no format beyond the line's text.</summary>
public interface IDebugLog
{
    void Log(string line);
}
