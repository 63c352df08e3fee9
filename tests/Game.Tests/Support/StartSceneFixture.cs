using Framework;

namespace Game.Tests.Support;

/// <summary>A fresh headless run over the built content, with the start scene created (not yet started).</summary>
public abstract class StartSceneFixture : HeadlessHostFixture
{
    private readonly PackagedFolderScope packaged;

    protected StartSceneFixture(BuiltContent built)
    {
        packaged = built.Use();
        StartScene.Create();
    }

    public override void Dispose()
    {
        base.Dispose();
        packaged.Dispose();
    }
}
