namespace Velmorrow.Engine.Bundles;

/// <summary>What an entry of a bundle holds, by its folder.</summary>
internal enum AssetKind { Template, Sprite, Audio, Text, Data, Manifest }
