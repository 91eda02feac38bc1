using Velmorrow.Engine;

namespace Velmorrow.Game;

// The messenger's contacts as the call step uses them. Until the messenger has a contacts page the steps say so in
// the log, and the call goes through at once, so the tutorial never waits on a page that is not there.
public partial class ChapterScene2_Novice
{
    private Action? pendingCall;

    private void AddContact(int id) => Runtime.Log.Warn($"chapter 2's tutorial: the messenger has no roster to add contact {id} to");

    private void PressContactPage() => Runtime.Log.Warn("chapter 2's tutorial: the messenger has no contacts page");

    private void OpenContact(int id) => Runtime.Log.Warn($"chapter 2's tutorial: the messenger has no page for contact {id}");

    private void ArmCall(int id, Action called) => pendingCall = called;

    private void PressCall()
    {
        Runtime.Log.Warn("chapter 2's tutorial: the messenger has no call button; the call goes through at once");
        var call = pendingCall;
        pendingCall = null;
        call?.Invoke();
    }
}
