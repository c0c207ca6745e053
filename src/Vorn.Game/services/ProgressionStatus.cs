/*
 * Tells the analytics provider which moment of a level is reported.
 */
namespace Vorn.Game.Services;

public enum ProgressionStatus
{
    Start = 0,
    Complete = 1,
    Fail = 2,
}
