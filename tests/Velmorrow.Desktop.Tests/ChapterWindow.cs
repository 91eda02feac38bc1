using System.Numerics;
using Velmorrow.Engine;
using Velmorrow.Engine.Bundles;
using Velmorrow.Engine.Storage;
using Velmorrow.Engine.Templates;
using Velmorrow.Game;

namespace Velmorrow.Desktop.Tests;

/// <summary>Enters a chapter in the window as the game does: the story planted in the saves, the bundles written where
/// the asset loader looks, then a scene of the chapter host under the manager's canvas.</summary>
internal static class ChapterWindow
{
    /// <summary>Loads scene <paramref name="name"/> with the chapter host and the manager and runs frames until the
    /// host has its chapter script, then <paramref name="settle"/> more and, with <paramref name="curtain"/>, until the
    /// begin curtain has lifted.</summary>
    /// <param name="plant">Puts the story to enter in the saves.</param>
    /// <param name="dataFolder">The prefix of a fresh temp data folder, or null to keep the one in use.</param>
    /// <param name="writeBundles">Writes the bundles to the cache; the sample's common ones unless given.</param>
    /// <param name="register">Registers extra scenes or scripts with the runtime before the chapter loads.</param>
    public static (GameManager Manager, Chapter Host) Enter(RenderedScene scene, string name, Action<SaveLoadController> plant,
        string? dataFolder = "velmorrow-chapter-", Action? writeBundles = null, Action<Runtime>? register = null,
        int settle = 2, bool curtain = true, bool effects = false)
    {
        if (dataFolder != null)
            scene.Game.Runtime.Services.Set(new DataFolder(Directory.CreateTempSubdirectory(dataFolder).FullName));
        plant(SaveLoadController.GetInstance);
        (writeBundles ?? SampleCommon.WriteToCache)();
        if (register != null) Register(scene.Game.Runtime, register);
        GameManager? manager = null;
        Node? chapter = null;
        scene.Render(name, root =>
        {
            // First in the tree, so the rooms draw under the manager's panels.
            chapter = new Node("Chapter", root);
            chapter.Rect.AnchorMin = Vector2.Zero;
            chapter.Rect.AnchorMax = Vector2.One;
            var parent = new Node("sceneParent", chapter);
            parent.Rect.AnchorMin = Vector2.Zero;
            parent.Rect.AnchorMax = Vector2.One;
            new Node("ABController", root).AddComponent<ABController>().canGetAsset = true;
            var canvas = new Node("GameManager", root);
            canvas.Rect.AnchorMin = Vector2.Zero;
            canvas.Rect.AnchorMax = Vector2.One;
            manager = (GameManager)canvas.AddComponent(new GameManager { managerCanvas = canvas });
            if (!effects) return;
            // The screen effects' layer, last, so it draws over the manager's panels.
            var overlay = new Node("EffertCanvas", root);
            overlay.Rect.AnchorMin = Vector2.Zero;
            overlay.Rect.AnchorMax = Vector2.One;
        });
        // Made once the manager exists, which the host registers with.
        var host = (Chapter)chapter!.AddComponent(new Chapter
        {
            sceneParent = chapter.FindChild("sceneParent"),
            overlayParent = effects ? chapter.Parent!.FindChild("EffertCanvas") : null,
        });
        for (var i = 0; i < 300 && host.ChapterNow == null; i++) scene.Frames();
        if (settle > 0) scene.Frames(settle);
        if (curtain) LiftCurtain(scene, manager!);
        return (manager!, host);
    }

    /// <summary>Runs <paramref name="register"/>; the open bundles read their templates with the types known when they
    /// were made, so they are closed and made again with the new ones.</summary>
    private static void Register(Runtime runtime, Action<Runtime> register)
    {
        register(runtime);
        if (runtime.Services.Get<BundleRegistry>() is not { } open) return;
        open.UnloadAll(true);
        runtime.Services.Set(new BundleRegistry(runtime.Services.Require<ComponentRegistry>(), runtime.MainThread));
    }

    /// <summary>The node at <paramref name="path"/> under the chapter's rooms.</summary>
    public static Node Room(Chapter host, string path) => host.sceneParent!.Find("ChapterScene/Rooms/" + path)
        ?? throw new InvalidOperationException("no node " + path);

    /// <summary>Runs frames while the begin curtain is up: held 1.6 s, then faded.</summary>
    public static void LiftCurtain(RenderedScene scene, GameManager manager)
    {
        for (var i = 0; i < 900 && manager.GetBlockScreen is { isBeginBlock: true } or { imageBlock2.Node.ActiveInHierarchy: true }; i++)
            scene.Frames(6);
    }
}
