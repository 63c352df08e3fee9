using Framework;
using Game.Tests.content;

namespace Game.Tests;

/// <summary>A fresh headless run over the built content, with the start scene created (not yet started).</summary>
public abstract class StartSceneTest : HostedTest
{
    private readonly PackagedFolderScope packaged;

    protected StartSceneTest(BuiltContent built)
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
