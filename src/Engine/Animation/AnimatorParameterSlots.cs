using System.Runtime.CompilerServices;

namespace OutpostStrike.Engine;

/// <summary>
/// The first parameters of an animator, held in the animator itself: a driver setting them every frame reads
/// the animator's own memory, not another object (a character's few parameters all fit).
/// </summary>
[InlineArray(Capacity)]
internal struct AnimatorParameterSlots
{
    public const int Capacity = 6;

    private AnimatorParameter _first;
}
