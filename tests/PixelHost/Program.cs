using PixelHosts;

// The window program of the pixel tests: the first word names the scene, the rest are that scene's options.
// Each scene prints its own options when given one it does not know.
PixelScene[] scenes =
[
    PixelHosts.Show.ShowHost.Scene, PixelHosts.World.WorldHost.Scene, PixelHosts.Ui.UiHost.Scene, PixelHosts.Widgets.WidgetsHost.Scene,
    PixelHosts.Framework.FrameworkHost.Scene, PixelHosts.Ads.AdsHost.Scene, PixelHosts.Mediation.MediationHost.Scene,
];
PixelScene? scene = args.Length > 0 ? Array.Find(scenes, s => s.name == args[0]) : null;
if (scene is not null) return scene.Run(args[1..]);
return new PixelHostArgs([], $"usage: PixelHost {string.Join('|', scenes.Select(s => s.name))} [options]", [], []).Refuse();
