namespace GameCore;

/// <summary>"fingerprint.json": names the current file table.</summary>
public sealed class FingerPrint
{
    public string md5 = "";
    public int resVersion;
}
