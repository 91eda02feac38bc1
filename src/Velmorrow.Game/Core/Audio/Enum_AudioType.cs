namespace Velmorrow.Game;

/// <summary>The audio channels. A member's name is also its clip table's asset name and its channel node's name.</summary>
public enum Enum_AudioType
{
    ExeamplesAudio = 0,
    Audio_sound = 1,
    Audio_mouse = 2,
    Audio_BGM = 3,
    Audio_ChapterSound = 4,
    Audio_ChapterSorround = 5,
    Audio_Monologue = 6,
    Audio_MainSorround = 7,
    Audio_Question = 8,
    Audio_ChapterBGM = 9,
}
