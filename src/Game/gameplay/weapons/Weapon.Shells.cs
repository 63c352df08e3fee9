/*
 * Throws a pooled shell from the ejection port when the message that OnCreated registers arrives.
 * The shell is posed, set spinning and pushed along the directions that Shot stored in beforeLeft
 * and beforeUp. A delayed call then undoes all this and returns it to the pool under the same
 * shell id.
 */
using System.Globalization;
using System.Numerics;
using Engine.Lifetime;
using Engine.Physics;
using Engine.Tweens;
using Framework;

namespace Gameplay;

/// <summary>Spent shells thrown out of the ejection port by the fire clip's animation event.</summary>
public partial class Weapon
{
    private const string SHELL_EVENT = "onFireBulletShell";
    private const float SHELL_SPIN_SECONDS = 0.2f;
    private const float SHELL_LIFE_SECONDS = 3f;
    private static int shellNumber = 1000;

    /// <summary>The animation event of the fire clip: one spent shell out of the ejection port, spinning, back in its pool after 3 s.</summary>
    public void onFireBulletShell(bool isEnabled)
    {
        if (weaponMetaVO == null || ShellCasePos == null) return;
        var shellId = weaponMetaVO.mesh;
        var shell = Ravok.gamePool?.createBulletShell(shellId);
        if (shell == null) return;
        var shellTransform = shell.Transform;
        shellTransform.Position = ShellCasePos.Position;
        shellTransform.LocalScale = ShellCasePos.LocalScale;
        shellTransform.Rotation = ShellCasePos.Rotation;
        // A shell whose name is already a number keeps it; others take the next one from a counter
        // shared by all firearms.
        if (!int.TryParse(shell.Name, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
        {
            shell.Name = shellNumber.ToString(CultureInfo.InvariantCulture);
            shellNumber += 1;
        }
        // Left plus up is about 1.41 long, so a forceLength of 100 gives a push of roughly 85 to
        // 113.
        var force = (beforeLeft + beforeUp) * forceLength * Randomness.Range(0.6f, 0.8f);
        var randomTurn = new Vector3(Randomness.Range(0f, 360f), Randomness.Range(0f, 360f), Randomness.Range(0f, 360f));
        var spin = TweenRunner.Sequence();
        spin.Append(shellTransform.Rotate(randomTurn, SHELL_SPIN_SECONDS));
        spin.Append(shellTransform.Rotate(Vector3.Zero, SHELL_SPIN_SECONDS));
        spin.SetLoops(-1);
        var body = shell.GetComponent<RigidBody>();
        if (body != null)
        {
            body.Type = BodyType.Dynamic;
            body.UseGravity = true;
            body.Mass = 1f;
            body.AddForce(force);
        }
        // The pose, body and spin are put back before the return, so the next user of this shell
        // does not inherit its motion. The spin loops endlessly and has to be killed here.
        ShortcutUtil.delayCallTwirlo(() =>
        {
            TransformUtil.standardTrans(shellTransform);
            if (body != null)
            {
                body.Type = BodyType.Kinematic;
                body.UseGravity = false;
            }
            spin.Kill();
            shell.ReturnToPool(shellId);
        }, SHELL_LIFE_SECONDS);
    }
}
