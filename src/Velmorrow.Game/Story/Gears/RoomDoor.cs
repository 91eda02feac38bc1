using Velmorrow.Engine.Templates;

namespace Velmorrow.Game;

/// <summary>A door's settings: its sprites, key, dialogues, target room and page, and the sounds and waits of each step.</summary>
[TemplateRecord]
public sealed class RoomDoor
{
    public string closeDoorSpriteName = "";
    public string OpenDoorSpriteName = "";
    public bool isOpenDoor;
    public int keyID;
    public bool needClearKey = true;
    public int dialogueID_CloseEvery = -1;
    public int dialogueID_OpenOne = -1;
    public Gear_ShowRoom? showRoom;
    public int shoRoomIndex;
    public Enum_AudioType NoKeyAudioType = Enum_AudioType.Audio_sound;
    public string NoKeyAudioName = "DoorIsLock";
    public float UseKeyTime = 2;
    public Enum_AudioType UseKeyAudioType = Enum_AudioType.Audio_sound;
    public string UseKeyAudioName = "OpenLock";
    public float OpenDoorTime;
    public Enum_AudioType OpenDoorAudioType = Enum_AudioType.Audio_sound;
    public string OpenDoorAudioName = "zhiyaDoor";
    public Enum_AudioType InDoorAudioType = Enum_AudioType.Audio_sound;
    public string InDoorAudioName = "";
}
