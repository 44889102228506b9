namespace Quillmarrow.Engine.Device;

/// <summary>What the graphics device says of itself. The defaults describe none, as in a run without a window.</summary>
public sealed record GraphicsInfo
{
    public int DeviceId { get; init; }
    public string DeviceName { get; init; } = "None";
    public string Vendor { get; init; } = "None";
    public int VendorId { get; init; }
    public string Version { get; init; } = "None";
    public int MemoryMegabytes { get; init; }

    /// <summary>Megapixels a second; -1 when the device does not say.</summary>
    public int FillRate { get; init; } = -1;
    public string ShaderLevel { get; init; } = "None";
    public int MaxTextureSize { get; init; }
    public bool NonPowerOfTwoTextures { get; init; }
    public int RenderTargets { get; init; }
    public bool Textures3D { get; init; }
    public bool ComputeShaders { get; init; }
    public bool Instancing { get; init; }
    public bool RenderTextures { get; init; }
    public bool RenderToCubemap { get; init; }
    public bool Shadows { get; init; }
    public bool SparseTextures { get; init; }
    public int StencilBits { get; init; }
    public bool VertexPrograms { get; init; }
    public bool ImageEffects { get; init; }
}
