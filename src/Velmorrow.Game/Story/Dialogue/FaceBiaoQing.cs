using Velmorrow.Engine;
using Velmorrow.Engine.UI;

namespace Velmorrow.Game;

/// <summary>
/// The expression drawn over a portrait: the portrait's expression asset is looked up in <see cref="BiaoQingInfo"/>,
/// the line's expression is shown when the asset holds it (else <c>正常</c>) and every expression shown is entered in
/// the phone's collection. A portrait whose asset is missing, or lacks <c>正常</c>, shows no overlay.
/// </summary>
public sealed class FaceBiaoQing : Base
{
    public const string ProtagonistFace = "Face_GuOrrin";
    public const string ProtagonistPhoneFace = "Face_GuOrrinPhone";
    public const string MirroredFace = "Face_ZhuLingYunLeft";
    public const int ProtagonistId = 10000;

    public Image? biaoQingImage;
    public Image? tempImage;
    public BiaoQingInfo? nowInfo;
    public string playerName = "";
    public BiaoQingType nowType;
    public PlayerBiaoQing? nowPlayerBiaoQing;

    // Expression assets already reported missing or incomplete, so each is logged once.
    private static readonly HashSet<string> Reported = new(StringComparer.Ordinal);

    public void ChangePlayerBiaoQing(string faceName, string biaoQing)
    {
        nowInfo ??= new BiaoQingInfo();
        var value = Parse(biaoQing);
        if (faceName != playerName)
            Node.Rect.LocalScale = faceName == MirroredFace ? new System.Numerics.Vector3(-1, 1, 1) : System.Numerics.Vector3.One;
        var expression = BiaoQingType.正常;
        if (nowInfo.dicBiaoQingPath.TryGetValue(faceName, out var assetName))
        {
            if (faceName != playerName) nowPlayerBiaoQing = ABContro?.LoadCommonRes<PlayerBiaoQing>(assetName);
            else if (value == nowType) return;
            var drawn = nowPlayerBiaoQing?.dicBiaoQing;
            if (drawn == null || !drawn.ContainsKey(BiaoQingType.正常))
            {
                if (Reported.Add(assetName))
                    Runtime.Log.Warn($"expression asset {assetName} of {faceName} is missing or has no {BiaoQingType.正常}");
                faceName = "";
            }
            else expression = drawn.ContainsKey(value) ? value : BiaoQingType.正常;
        }
        else faceName = "";
        ChangeBiaoQing(faceName, expression);
        playerName = faceName;
        nowType = expression;
    }

    public void ChangeBiaoQing(string faceName, BiaoQingType expression)
    {
        var image = biaoQingImage;
        if (faceName.Length == 0)
        {
            if (image != null && image.Node.ActiveSelf) image.Node.SetActive(false);
            return;
        }
        if (image != null && nowPlayerBiaoQing != null && nowPlayerBiaoQing.dicBiaoQing.TryGetValue(expression, out var sprite))
        {
            image.Sprite = sprite;
            image.Node.SetActive(true);
        }
        DialogueController.AddFaceCollection(GetGuestIdByFaceName(faceName), expression);
    }

    /// <summary>The character id of a portrait: 10000 for the protagonist, else the last roster row naming it, else 0.</summary>
    public int GetGuestIdByFaceName(string name)
    {
        if (name is ProtagonistFace or ProtagonistPhoneFace) return ProtagonistId;
        var id = 0;
        foreach (var row in DataModelContro.GetSpeciallGuestModel().Values)
            if (row.BodySpriteName == name) id = row.gusetID;
        return id;
    }

    /// <summary>An expression by name or number; empty, "0" or anything else gives <c>正常</c>.</summary>
    public static BiaoQingType Parse(string text)
    {
        if (text.Length == 0 || text == "0") return BiaoQingType.正常;
        return Enum.TryParse<BiaoQingType>(text, ignoreCase: false, out var value) && Enum.IsDefined(value) ? value : BiaoQingType.正常;
    }

    /// <summary>Forgets which assets were reported, for a fresh run.</summary>
    internal static void ResetForTests() => Reported.Clear();
}
