using Velmorrow.Engine;

namespace Velmorrow.Game.Tests;

/// <summary>A UI test with the platform services and the meters bar hosted under the manager canvas, in a test
/// build so a video request waits for <see cref="EndVideo"/>.</summary>
public abstract class PhoneTest : UiTest
{
    protected PhoneTest()
    {
        AppConst.SetTestBuild(true);
        Sdk = Add<SDKController>("SDKController");
        Bar = Manager.GetMainUiController!.memberTop!;
        Host.Frame();
        Points = PlayerMemberController.Ensure()!;
    }

    protected SDKController Sdk { get; }
    protected MemberTop Bar { get; }
    protected PlayerMemberController Points { get; }
    protected MemoryLog Log => Host.Log;

    protected MemberTopData Meters => Saves.SystemSaveGame.memberTopData;

    /// <summary>Ends the pending video as the ad layer would.</summary>
    protected void EndVideo(bool watched)
    {
        Assert.NotNull(Sdk.VideoCallBack);
        Manager.popupTips?.Node.SetActive(false);
        Sdk.VideoEndCallBack(watched);
    }

    /// <summary>Sets the meters through their setters and lets the bar finish showing them.</summary>
    protected void Settle(int san, int question, int dialogue)
    {
        Saves.GameSan = san;
        Saves.GameQuenstionPoint = question;
        Saves.GameDialoguePoint = dialogue;
        Host.Advance(1.5);
    }

    protected void SetMeters(int san, int question, int dialogue)
    {
        Meters.San = san;
        Meters.QuenstionPoint = question;
        Meters.DialoguePoint = dialogue;
    }
}
