using Content.Audio;
using Content.Data;
using Content.Interface;
using Content.Scenes;
using Content.World;
using Engine;

namespace Content;

/// <summary>The game's start in a world that a host made: the window's, or a headless one in tests and tools.</summary>
public static class WildloreGame
{
    /// <summary>
    /// Reads and checks the content, registers the sounds and the scenes, and boots into the loading scene, which
    /// brings in the main scene once the channel file is applied. Bad
    /// content stops the start with a <see cref="ContentError"/> that names every file and entry at fault.
    /// </summary>
    public static void Start(Runtime runtime)
    {
        runtime.MakeCurrent();
        runtime.Assemblies.Add(typeof(VelkLib.VelkLibCore).Assembly);
        runtime.Assemblies.Add(typeof(WildloreGame).Assembly);
        // The parameter file's drop pool names the bonus items by id.
        var content = GameContent.Load(GameContent.ShippedFolder(runtime), MainScene.ViewNames, Loot.Find);
        // Before the launch hooks, which already read the translations.
        content.Register();
        runtime.System<Mixer>();
        Music.Prepare();
        UiSounds.Register();
        WorldSounds.Register();
        CoinEffects.Register();
        ZooViews.RegisterSounds();
        BoatWorld.RegisterSounds();
        runtime.Scenes.Register(MainScene.Name, () => MainScene.Build(content));
        runtime.Scenes.Register(BootScene.Name, BootScene.Build);
        runtime.Boot(BootScene.Name);
    }
}
