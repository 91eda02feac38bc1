using Velmorrow.Engine.Templates;

namespace Velmorrow.Content.Templates;

/// <summary>The phone's notebook app as the main interface places it: the story log and the glossary tab.</summary>
public static class DiaryAppPage
{
    public static void Piece(TemplateNodeBuilder app) => PhoneAppLook.Frame(app, "diary", "Parent", "笔记本", page => page
            .Child("MissionTab", n => PhoneAppLook.Tab(n, -200, 700, "经历", "badgeDiaryMission"))
            .Child("ExplanationTab", n => PhoneAppLook.Tab(n, 200, 700, "词条", "badgeDiaryExplanation"))
            .Child("Hint", n => PhoneAppLook.Line(n, 0, "纸页上的字迹被水洇开了。")))
        .Component("DiaryPageController", f => f.Ref("ExitButton", "diaryExit").Ref("ClickMask", "diaryMask"));
}
