/*
 * Decides whether PlayableDirector.Play rewinds, resumes or just returns; Stopped is the default.
 */
namespace Linkfall.Platform;

public enum PlayState
{
    Stopped,
    Playing,
    Paused,
}
