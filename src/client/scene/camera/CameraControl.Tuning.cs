/*
 * Registers listeners on MsgUtil through which named events change the shadow settings, this
 * component's offset and view, and its post profile, or show the current positions. Number
 * payloads are read through NumberText, and one that yields no number changes nothing. Shadow
 * events act on ShadowMananger.instance, looked up when the event arrives; camera events act on
 * the component that registered them.
 */
namespace Jadepath.Client;

// The events with which the scripts' debug panel tunes the camera and the shadows.
public sealed partial class CameraControl
{
    private static ShadowMananger shadows => ShadowMananger.instance;

    /// <summary>
    /// Invariant formatting keeps a decimal comma from mixing with the separators: (1.5, 0, -3)
    /// reads "(1.5, 0.0, -3.0)".
    /// </summary>
    private static string describe(Vector3 point) =>
        FormattableString.Invariant($"({point.X:F1}, {point.Y:F1}, {point.Z:F1})");

    private static void withFloat(object? payload, Action<float> apply)
    {
        if (NumberText.asFloat(payload) is { } value)
        {
            apply(value);
        }
    }

    private static void moveShadowCamera(object? payload, Action<float> apply)
    {
        // Moves count only while the shadow is on, so they have no effect before SHADOW_ON or
        // after SHADOW_OFF. Grey, angles and R have no such condition here.
        if (shadows.shadowState && NumberText.asInt(payload) is { } value)
        {
            apply(value);
        }
    }

    private static void onShadowOn(object? payload)
    {
        // An event without payload means type 1, but a payload that is no number leaves both the
        // type and the on state as they were.
        if ((payload is null ? 1 : NumberText.asInt(payload)) is { } showType)
        {
            Shader.Globals.SetFloat("_showType", showType);
            shadows.shadowState = true;
        }
    }

    private static void onShadowGray(object? payload)
    {
        if (NumberText.asInt(payload) is { } percent)
        {
            shadows.updateGray(percent);
        }
    }

    // The bus knows a listener again by its target and method. These lambdas capture at most this component, so
    // they stay equal to themselves when the scripts call init a second time.
    private static void listenToShadowTuning()
    {
        MsgUtil.addEventListener("SHADOW_ON", onShadowOn);
        MsgUtil.addEventListener("SHADOW_OFF", static _ => shadows.shadowState = false);
        MsgUtil.addEventListener("SHADOW_CAM_X", static value => moveShadowCamera(value, shadows.updateCareamX));
        MsgUtil.addEventListener("SHADOW_CAM_Y", static value => moveShadowCamera(value, shadows.updateCareamY));
        MsgUtil.addEventListener("SHADOW_CAM_Z", static value => moveShadowCamera(value, shadows.updateCareamZ));
        MsgUtil.addEventListener("SHADOW_GRAY_CHANGE", onShadowGray);
        MsgUtil.addEventListener("SHADOW_ANGLE1_CHANGE", static value => withFloat(value, shadows.updateAngle1));
        MsgUtil.addEventListener("SHADOW_ANGLE2_CHANGE", static value => withFloat(value, shadows.updateAngle2));
        MsgUtil.addEventListener("SHADOW_R_CHANGE", static value => withFloat(value, shadows.updateR));
    }

    /// <summary>
    /// A lambda added here must not capture a local: each call would then create a new target, and
    /// a repeated init would register a second listener beside the first.
    /// </summary>
    private void listenToCameraTuning()
    {
        MsgUtil.addEventListener("SHOW_CAM_INFO", onShowCamInfo);
        MsgUtil.addEventListener("BLOOM_ON", name => addPostProfile("/shader/" + NumberText.of(name)));
        MsgUtil.addEventListener("BLOOM_OFF", _ => clearPostProfile());
        // Sets this axis to the value rather than adding to it, and leaves the other two alone.
        MsgUtil.addEventListener("CAM_MOVE_X", value => withFloat(value, x => offsetVec.X = x));
        MsgUtil.addEventListener("CAM_MOVE_Y", value => withFloat(value, y => offsetVec.Y = y));
        MsgUtil.addEventListener("CAM_MOVE_Z", value => withFloat(value, z => offsetVec.Z = z));
        MsgUtil.addEventListener("CAM_ANGLE_X", value => withFloat(value, x => cameraViewHandle?.updateCamRotX(x)));
    }

    private void onShowCamInfo(object? payload)
    {
        if (cameraViewHandle is { } view)
        {
            OperateAlert.show(
                FormattableString.Invariant(
                    $"panAngle:{view.panAngle}  tiltAngle:{view.tiltAngle}  distance:{view.distance}"
                )
            );
        }

        var player = PlayerData.getInstance();
        // With nothing selected, or a selected thing without data, the target stays empty and the
        // line ends after the comma.
        var target = ThingUtil.instance.getThingById(player.selectedId)?.data is { } selected
            ? "tp:" + describe(selected.position)
            : "";
        OperateAlert.show($"rp:{describe(player.data.position)}, {target}");
    }
}
