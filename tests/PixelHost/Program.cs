using PixelHosts;

// The window program of the pixel tests: the first word names the scene, the rest are that scene's options.
//   PixelHost show|world|ui|widgets|framework|ads|mediation [options]
// Each scene prints its own options when given one it does not know.
const string Usage = "usage: PixelHost show|world|ui|widgets|framework|ads|mediation [options]";
string[] rest = args.Length > 0 ? args[1..] : [];
return (args.Length > 0 ? args[0] : "") switch
{
    "show" => PixelHosts.Show.ShowHost.Run(rest),
    "world" => PixelHosts.World.WorldHost.Run(rest),
    "ui" => PixelHosts.Ui.UiHost.Run(rest),
    "widgets" => PixelHosts.Widgets.WidgetsHost.Run(rest),
    "framework" => PixelHosts.Framework.FrameworkHost.Run(rest),
    "ads" => PixelHosts.Ads.AdsHost.Run(rest),
    "mediation" => PixelHosts.Mediation.MediationHost.Run(rest),
    _ => new PixelHostArgs([], Usage, [], []).Refuse(),
};
