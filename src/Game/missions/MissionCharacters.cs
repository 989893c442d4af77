using OutpostStrike.Engine;
using OutpostStrike.Game.Platform;

namespace OutpostStrike.Game.Missions;

/// <summary>What the missions ask of the character package: enemy distance settings, weapons and carrying.</summary>
public static class MissionCharacters
{
    /// <summary>Writes the set values on the object's AI controller; false when it has none.</summary>
    public static bool Tune(GameObject? character, AiTuning tuning)
    {
        if (!EngineObject.Alive(character) || !character.TryGetComponent<AIController>(out var ai))
        {
            return false;
        }

        if (tuning.Sight is { } sight)
        {
            ai.SightDistance = sight;
        }

        if (tuning.Notice is { } notice)
        {
            ai.NoticeDistance = notice;
        }

        if (tuning.FriendHurt is { } friendHurt)
        {
            ai.FriendHurtDistance = friendHurt;
        }

        if (tuning.MinStand is { } minStand)
        {
            ai.MinStandDistance = minStand;
        }

        if (tuning.MaxStand is { } maxStand)
        {
            ai.MaxStandDistance = maxStand;
        }

        return true;
    }

    public static bool HasAi(GameObject character) => character.GetComponent<AIController>() is not null;

    /// <summary>The player's current weapon slot (0 = none).</summary>
    public static int CurrentWeapon(GameObject? player) =>
        EngineObject.Alive(player) && player.GetComponent<CharacterMotor>() is { } motor ? motor.CurrentWeapon : 0;

    public static void SelectWeapon(GameObject? player, int slot)
    {
        if (EngineObject.Alive(player) && player.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.SelectWeapon(slot);
        }
    }

    /// <summary>Sets the animator flag "Carry" of the player.</summary>
    public static void SetCarry(GameObject? player, bool carry)
    {
        if (!EngineObject.Alive(player))
        {
            return;
        }

        if (player.GetComponent<CharacterMotor>() is { } motor)
        {
            motor.SetCarry(carry);
        }
        else
        {
            player.GetComponentInChildren<Animator>()?.SetBool("Carry", carry);
        }
    }
}
