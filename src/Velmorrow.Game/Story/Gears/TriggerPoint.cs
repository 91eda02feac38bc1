using Velmorrow.Engine.Templates;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>A spot of a revealed page that plays a sound and a dialogue line, or a hint, at every tap.</summary>
[TemplateRecord]
public sealed class TriggerPoint
{
    public Button? butPoint;
    public int dialogueID;
    public string titleString = "";
    public Enum_AudioType AudioType = Enum_AudioType.Audio_sound;
    public string AudioName = "";

    internal Action? onClick;
}
