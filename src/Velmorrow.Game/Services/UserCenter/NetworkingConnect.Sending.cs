using System.Collections;
using Velmorrow.Engine;

namespace Velmorrow.Game;

public sealed partial class NetworkingConnect
{
    private IServicePanels? Panels => Runtime.Services.Get<IServicePanels>();

    /// <summary>Sends <paramref name="request"/> as a routine of the sender; the callback gets the reply, or the failure reply.</summary>
    public void ConnectPost(SDKRequest request, DicBody? sendBody, Action<SDKCallBackData>? callback)
        => StartRoutine(ConnectPostAsync(request, sendBody, callback));

    /// <summary>As <see cref="ConnectPost"/>, for the heartbeat: its reply never touches the shared popup, so a popup
    /// the player has open keeps its callback.</summary>
    internal void ConnectPostQuiet(SDKRequest request, DicBody? sendBody, Action<SDKCallBackData>? callback)
        => StartRoutine(ConnectPostAsync(request, sendBody, callback, showResultPopup: false));

    public IEnumerator ConnectPostAsync(SDKRequest request, DicBody? sendBody, Action<SDKCallBackData>? callback)
        => ConnectPostAsync(request, sendBody, callback, showResultPopup: true);

    // Hiding the sender ends its routines; the guard and the loading animation must not outlive them.
    protected override void OnDisabled()
    {
        base.OnDisabled();
        if (!isConnect) return;
        isConnect = false;
        Panels?.RemoveLoadingFlash();
    }

    private IEnumerator ConnectPostAsync(SDKRequest request, DicBody? sendBody, Action<SDKCallBackData>? callback, bool showResultPopup)
    {
        if (isConnect)
        {
            request.Dispose();
            callback?.Invoke(SDKCallBackData.Failure());
            yield break;
        }
        Panels?.AddLoadingFlash();
        isConnect = true;
        yield return request.SendSDKWebRequest(sendBody, GameSettings.Current.UserCenterTimeoutSeconds);
        Panels?.RemoveLoadingFlash();
        var reply = SDKCallBackData.Parse(request.ResponseText) ?? SDKCallBackData.Failure();
        isConnect = false;
        request.Dispose();
        if (showResultPopup && reply.code > 0) SDKResultPopup.ShowSDKMsg(Panels, reply.code, reply.msg);
        callback?.Invoke(reply);
    }
}
