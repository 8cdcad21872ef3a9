/*
 * Builds the names under which the fake screens and native pictures are loaded, all from one
 * folder prefix. They are relative to a Resources folder and have no file extension, as
 * Resources.Load expects.
 */
namespace Vopax.AdsSystem.AdsServices.Fake;

/// <summary>The resource paths of the fake screens and pictures.</summary>
public static class FakeAdsPaths
{
    public const string Folder = "Vopax/AdsSystem/FakeAds/";
    public const string FullScreenUI = Folder + "Fake Ads Full Screen UI";
    public const string AppOpenUI = Folder + "Fake Ads App Open UI";
    public const string BannerUI = Folder + "Fake Ads Banner UI";
    public const string NativeMainIcon = Folder + "fake ads native main icon";
    public const string NativeChoicesIcon = Folder + "fake ads native choices icon";
    public const string NativeImage1 = Folder + "fake ads native image 1";
}
