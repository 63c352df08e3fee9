namespace Framework;

/// <summary>Options of an asset load: collect first, lock and show the delayed loading view, keep them after.</summary>
public sealed class LoadingFlag
{
    public bool GC;
    public string loadingProcessType = "";
    public bool holdProcess;
}
