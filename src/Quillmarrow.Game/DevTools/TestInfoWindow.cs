/*
 * Builds a text of device and graphics properties and puts it in the window's label. Describe is
 * static and takes the device as an argument, so it needs no open window. It pairs a fixed
 * sequence of values with the panel's "deviceInfo" texts purely by position.
 */
using System.Globalization;
using System.Text;
using Desc_TestUI;

namespace Quillmarrow.Game.DevTools;

/// <summary>What the game knows of the machine it runs on, one line each.</summary>
public sealed class TestInfoWindow() : PopupWindow<UI_TestInfoMainNode>("Desc_TestUI", "TestInfoMainNode")
{
    protected override void OnInit()
    {
        HadTopUI = false;
        base.OnInit();
        MainNode.m_infoLabel.Text = Describe(Platform.Info);
    }

    public static string Describe(DeviceInfo device)
    {
        var graphics = device.Graphics;
        // The order here must match the "deviceInfo" texts: text 0 is the heading and value i
        // takes text i + 1, so device.Model goes with text 1. A value added in the middle shifts
        // the labels of those after it.
        object[] values =
        [
            device.Model,
            device.Name,
            device.DeviceType,
            device.DeviceId,
            graphics.DeviceId,
            graphics.DeviceName,
            graphics.Vendor,
            graphics.VendorId,
            graphics.Version,
            graphics.MemoryMegabytes,
            graphics.FillRate,
            graphics.ShaderLevel,
            graphics.MaxTextureSize,
            graphics.NonPowerOfTwoTextures,
            device.OperatingSystem,
            device.ProcessorCount,
            device.ProcessorType,
            graphics.RenderTargets,
            graphics.Textures3D,
            device.HasAccelerometer,
            graphics.ComputeShaders,
            device.HasGyroscope,
            graphics.ImageEffects,
            graphics.Instancing,
            device.HasLocationService,
            graphics.RenderTextures,
            graphics.RenderToCubemap,
            graphics.Shadows,
            graphics.SparseTextures,
            graphics.StencilBits,
            graphics.VertexPrograms,
            device.CanVibrate,
            device.MemoryMegabytes,
        ];
        var labels = TestWindow.Texts("deviceInfo");
        var text = new StringBuilder(labels.FirstOrDefault() ?? "");
        // A missing label becomes empty and its value still gets a line. Values are escaped so
        // that a device name cannot act as markup; labels are appended unescaped.
        for (var i = 0; i < values.Length; i++)
            text.Append('\n')
                .Append(labels.ElementAtOrDefault(i + 1) ?? "")
                .Append(Convert.ToString(values[i], CultureInfo.InvariantCulture).EscapeMarkup());
        return text.ToString();
    }
}
