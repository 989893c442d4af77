// Temporary stand-ins for engine and package types that other branches are still building; this file is
// deleted when those branches are merged.
#pragma warning disable SA1402, SA1649, CA1050, IDE0060
using OutpostStrike.Engine;

namespace OutpostStrike.Engine.UI
{
    public class Graphic : Behaviour
    {
        public Color color = Color.white;
    }

    public class Image : Graphic
    {
        private float _fill = 1f;

        /// <summary>
        /// The setter clamps to 0 to 1, so 1.4 is stored as 1 and -0.2 as 0; a reader can't meet a
        /// fill outside that range.
        /// </summary>
        public float fillAmount
        {
            get => _fill;
            set => _fill = Mathf.Clamp01(value);
        }
    }

    public class Text : Graphic
    {
        public string text = string.Empty;
    }
}

namespace OutpostStrike.Engine
{
    public enum ForceMode
    {
        Force = 0,
        Impulse = 1,
    }

    public class Camera : Behaviour
    {
        /// <summary>
        /// -1 has all 32 bits set, so the mask starts with every layer included.
        /// </summary>
        public int cullingMask { get; set; } = -1;
    }

    public static class PendingRigidbody
    {
        /// <summary>
        /// Changes the velocity at once, with no time step: a force of 10 on a mass of 2 adds 5
        /// along the force.
        /// </summary>
        public static void AddForce(this Rigidbody body, Vector3 force, ForceMode mode) => body.velocity += force / body.mass;
    }
}

namespace OutpostStrike.Game.Platform
{
    public interface IAIControllerExtension
    {
        void ControllerCreated(AIController controller);

        void UnawareStep(AIController controller, CharacterMotor motor);
    }

    /// <summary>
    /// These events are static, so a subscriber stays attached until it unsubscribes, even after
    /// its world is gone. Handlers run inside the raising call, before it returns.
    /// </summary>
    public static class CharacterEvents
    {
        public static event Action<CharacterMotor>? EnemyKilled;

        public static event Action<CharacterMotor>? PlayerKilled;

        public static event Action<GameObject>? TargetDestroyed;

        internal static void RaiseEnemyKilled(CharacterMotor motor) => EnemyKilled?.Invoke(motor);

        internal static void RaisePlayerKilled(CharacterMotor motor) => PlayerKilled?.Invoke(motor);

        internal static void RaiseTargetDestroyed(GameObject target) => TargetDestroyed?.Invoke(target);
    }

    public class PlayerController : MonoBehaviour
    {
    }

    public class AIController : MonoBehaviour
    {
        public float SightDistance = 30f;
        public float NoticeDistance = 15f;
        public float FriendHurtDistance = 20f;
        public float MinStandDistance = 5f;
        public float MaxStandDistance = 20f;
        public bool IsAware;

        private readonly List<IAIControllerExtension> _extensions = new();

        protected override void Awake()
        {
            // The list is filled only here, so an extension added to the object later gets neither
            // call.
            gameObject.GetComponents(_extensions);
            foreach (var e in _extensions)
            {
                e.ControllerCreated(this);
            }
        }

        protected override void Update()
        {
            var motor = GetComponent<CharacterMotor>();
            if (IsAware || motor is null || !motor.IsAlive)
            {
                return;
            }

            // Cleared before the extensions run, so a character that no extension moves stands
            // still instead of walking on with the last frame's input. When two extensions set
            // movement, the later one in the list wins.
            motor.MoveMagnitude = 0f;
            foreach (var e in _extensions)
            {
                e.UnawareStep(this, motor);
            }
        }
    }

    public class CharacterMotor : MonoBehaviour
    {
        public bool IsAlive = true;
        public int CurrentWeapon;
        public int Slots = 3;
        public Vector3 MoveDirection;
        public float MoveMagnitude;
        public Vector3 LookTarget;

        public void SetMoveInput(Vector3 direction, float magnitude)
        {
            MoveDirection = direction;
            MoveMagnitude = magnitude;
        }

        public void SelectWeapon(int slot)
        {
            // A slot above the limit is ignored and the weapon in hand stays: with Slots at 3,
            // slot 3 is taken and slot 4 changes nothing.
            if (slot <= Slots)
            {
                CurrentWeapon = slot;
            }
        }

        public void SetCarry(bool carrying) => GetComponentInChildren<Animator>()?.SetBool("Carry", carrying);

        /// <summary>
        /// CharacterHealth reaches this by name through SendMessage, so renaming it breaks deaths
        /// without a compile error.
        /// </summary>
        public void OnDead()
        {
            // Each hit on a body already at or below zero health sends OnDead again; this test
            // keeps the death event to one.
            if (!IsAlive)
            {
                return;
            }

            // Set before the events, so handlers already see a dead motor.
            IsAlive = false;
            if (GetComponent<AIController>() is not null)
            {
                CharacterEvents.RaiseEnemyKilled(this);
                // The delay keeps the body in the scene for 5 seconds after the event.
                Destroy(gameObject, 5f);
            }
            else if (GetComponent<PlayerController>() is not null)
            {
                CharacterEvents.RaisePlayerKilled(this);
            }
        }
    }

    public class CharacterHealth : MonoBehaviour
    {
        public float Health = 100f;
        public float MaxHealth = 100f;
        public float Regeneration;

        public void TakeDamage(float damage)
        {
            Health -= damage;
            // Exactly 0 counts as dead: 30 health less 30 damage goes on to the death steps.
            if (Health > 0f)
            {
                return;
            }

            // Objects with these tags report their destruction here and return, so OnDead is not
            // sent to them.
            if (CompareTag("explosive") || CompareTag("MissionObj"))
            {
                Debug.Log("explode");
                CharacterEvents.RaiseTargetDestroyed(gameObject);
                return;
            }

            SendMessage("OnDead");
        }
    }
}
