using Velmorrow.Engine;

namespace Velmorrow.Game;

// The messenger's contacts as the tutorial's call step uses them.
public partial class ChapterScene2_Novice
{
    private void AddContact(int id) => Runtime.Log.Warn($"chapter 2's tutorial: no contacts to add {id} to");

    private void PressContactPage() => Runtime.Log.Warn("chapter 2's tutorial: no contacts page");

    private void OpenContact(int id) => Runtime.Log.Warn($"chapter 2's tutorial: no page for contact {id}");

    private void ArmCall(int id, Action called) => Runtime.Log.Warn($"chapter 2's tutorial: no call for contact {id}");

    private void PressCall() => Runtime.Log.Warn("chapter 2's tutorial: no call button");
}
