using System.Numerics;
using Morva.Engine.Maths;

namespace Morva.Engine.Rendering;

/// <summary>
/// How a surface is drawn: colour (with alpha), an optional texture with offset and scale, an emission colour,
/// a shader chosen by name and a render queue. Renderers share a material until a script asks for its own copy
/// through <see cref="MeshRenderer.Material"/>.
/// </summary>
public sealed class Material
{
    public const string StandardShader = "Standard";
    public const string TransparentShader = "Transparent";
    public const string UnlitShader = "Unlit";

    /// <summary>Queue of ordinary opaque surfaces.</summary>
    public const int GeometryQueue = 2000;
    /// <summary>From this queue on, surfaces are drawn after the opaque ones, farthest first.</summary>
    public const int TransparentQueue = 3000;

    private int _renderQueue = -1;
    private string _shaderName = StandardShader;
    // Read for every surface of every frame by the planner and the renderer: worked out once per shader name.
    private bool _blended;
    private bool _unlit;

    public Material(string name = "material") => Name = name;

    public Material(string name, Color color, Texture? texture = null) : this(name)
    {
        Color = color;
        Texture = texture;
    }

    public string Name;
    /// <summary>Tint multiplied with the vertex colours and the texture; alpha matters only for blending shaders.</summary>
    public Color Color = Color.White;
    public Texture? Texture;
    public Vector2 TextureOffset = Vector2.Zero;
    public Vector2 TextureScale = Vector2.One;
    /// <summary>Light the surface gives off by itself (added after lighting, still fogged).</summary>
    public Color Emission = Color.Black;
    /// <summary>Draw the back of each triangle too (panes, leaves, hair); normally only the front is drawn.</summary>
    public bool DoubleSided;

    /// <summary>"Standard" (lit, opaque), "Transparent" (lit, alpha blended) or "Unlit". Names that contain
    /// "Transparent" or "Unlit" (such as "Legacy Shaders/Transparent/Diffuse") behave like those.</summary>
    public string ShaderName
    {
        get => _shaderName;
        set
        {
            _shaderName = string.IsNullOrEmpty(value) ? StandardShader : value;
            _blended = _shaderName.Contains("Transparent", StringComparison.OrdinalIgnoreCase)
                       || _shaderName.Contains("Fade", StringComparison.OrdinalIgnoreCase);
            _unlit = _shaderName.Contains("Unlit", StringComparison.OrdinalIgnoreCase);
        }
    }

    /// <summary>Draw order: lower first. Unless set, it follows the shader (2000 opaque, 3000 transparent).
    /// Setting a negative value goes back to the shader's queue.</summary>
    public int RenderQueue
    {
        get => _renderQueue >= 0 ? _renderQueue : (IsBlended ? TransparentQueue : GeometryQueue);
        set => _renderQueue = value < 0 ? -1 : value;
    }

    /// <summary>True when the shader blends by alpha.</summary>
    public bool IsBlended => _blended;

    /// <summary>True when the shader ignores the scene's lights.</summary>
    public bool IsUnlit => _unlit;

    /// <summary>Drawn in the transparent pass (after every opaque surface, farthest first).</summary>
    public bool IsInTransparentPass => RenderQueue >= 2500;

    /// <summary>Alias of <see cref="Texture"/> for scripts that speak of the main texture.</summary>
    public Texture? MainTexture { get => Texture; set => Texture = value; }

    /// <summary>An independent copy (same texture, the copy's own colour and settings).</summary>
    public Material Clone()
    {
        var m = (Material)MemberwiseClone();
        m.Name = Name + " (Instance)";
        return m;
    }

    public override string ToString() => $"Material {Name} ({_shaderName})";
}
