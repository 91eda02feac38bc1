namespace Velmorrow.Game;

/// <summary>Why a rewarded video is watched. The names travel as text in the store's "#watchvideo" event.</summary>
public enum ShowVideoType
{
    精神值 = 0,
    体力值 = 1,
    对话值 = 2,
    解锁新章节 = 3,
    复活 = 4,
    算卦 = 5,
}
