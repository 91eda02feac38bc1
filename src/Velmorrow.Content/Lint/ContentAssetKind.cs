namespace Velmorrow.Content.Lint;

public enum ContentAssetKind { Template, Sprite, Audio, Text, Data, Manifest }
