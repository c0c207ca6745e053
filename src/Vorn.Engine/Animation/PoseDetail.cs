namespace Vorn.Engine.Animation;

/// <summary>How an animator's rig is posed in a frame: not at all, from a time rounded for sharing, or exactly.</summary>
internal enum PoseDetail
{
    None,
    Coarse,
    Exact,
}
