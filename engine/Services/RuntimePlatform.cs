/*
 * Lists the platforms the engine tells apart; the default value is LinuxPlayer.
 */
namespace Engine;

public enum RuntimePlatform { LinuxPlayer, Android, IPhonePlayer, WindowsPlayer }
