using System.Collections;
using Velmorrow.Engine;

namespace Velmorrow.Game;

public sealed partial class GameManager
{
    private Routine? sanRoutine;

    /// <summary>Stops the running San countdown, if any, and starts a new one for <paramref name="saveLoad"/>.</summary>
    public void SanRecoveryTime(SaveLoadController saveLoad)
    {
        StopRoutine(sanRoutine);
        sanRoutine = IsActiveAndEnabled ? StartRoutine(SanTimeIenum(saveLoad), "SanTime") : null;
    }

    private IEnumerator SanTimeIenum(SaveLoadController saveLoad)
    {
        var app = AppDelegate.GetInstance;
        var period = (long)app.RecoverySanTime;
        var meters = saveLoad.SystemSaveGame.memberTopData;
        if (meters.San >= app.MaxSan)
        {
            saveLoad.GameSanBeginTime?.Invoke(meters.SanTime - app.NowTime);
            yield break;
        }
        var now = app.NowTime;
        if (now >= meters.SanTime) StartPeriod(saveLoad, meters, now, period);
        var remaining = meters.SanTime - now;
        while (true)
        {
            saveLoad.GameSanBeginTime?.Invoke(remaining);
            if (remaining <= 0) break;
            yield return Wait.Seconds(1);
            remaining--;
        }
        if (meters.San < app.MaxSan) StartPeriod(saveLoad, meters, app.NowTime, period);
        // The setter saves, raises the change and starts the next countdown.
        saveLoad.GameSan = meters.San + 1;
    }

    private void StartPeriod(SaveLoadController saveLoad, MemberTopData meters, long now, long period)
    {
        meters.SanTime = now + period;
        Runtime.Log.Info("san值时间=" + (meters.SanTime - now));
        saveLoad.SaveGame_System();
    }
}
