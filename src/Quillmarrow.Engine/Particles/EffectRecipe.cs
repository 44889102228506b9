/*
 * Turns a particle file's JSON into a tree of emitters. Reading starts from the recipe named by
 * "extends", or from a blank one, and then lays the object's own properties over it one at a time.
 * Each property travels as a field that carries its file and name, so that a value of the wrong
 * kind is reported as a content fault at that spot. Children are read by the same path, which
 * makes the reading recursive.
 */
using System.Text.Json;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Particles;

/// <summary>An emitter and those below it, as read from a particle file.</summary>
internal sealed class EffectRecipe
{
    /// <summary>
    /// Steps through "extends" and "children" count together from 0: depth 16 is still read and 17
    /// throws, so a file that extends itself ends in an error instead of endless recursion.
    /// </summary>
    private const int DeepestNesting = 16;

    public EmitterSettings Settings { get; } = new();
    public Vector2 Position { get; private set; }
    public List<EffectRecipe> Children { get; private set; } = [];

    public static EffectRecipe Read(string path, int depth = 0) => Read(path, ContentFolder.ReadJson(path), depth);

    public static EffectRecipe Read(string path, JsonElement json, int depth = 0)
    {
        if (json.ValueKind != JsonValueKind.Object || depth > DeepestNesting)
            throw new ContentException(path, null, "expected an emitter: an object that does not extend itself");
        // The model is built anew from its file, so writing over its settings below changes no
        // other recipe.
        var recipe = json.TryGetProperty("extends", out var model)
            ? Read(ParticleEffects.PathOf(model.ToString()), depth + 1)
            : new EffectRecipe();
        // What the object leaves out keeps the model's value; "children" replaces the model's
        // whole list and adds nothing to it.
        foreach (var property in json.EnumerateObject())
            recipe.Set(new Field(path, property.Name, property.Value), depth);
        return recipe;
    }

    private void Set(Field field, int depth)
    {
        var s = Settings;
        // The cast null gives the arms the common type object, and the result is dropped; only the
        // assignments matter. A misspelt name throws.
        _ = field.Name switch
        {
            "extends" => (object?)null,
            "position" => Position = field.Pair(),
            "sprite" => s.Sprite = Art.Find(field.Value.ToString()) ?? throw field.Expected("a picture's name"),
            "additive" => s.Additive = field.Flag(),
            "duration" => s.Duration = Math.Max(field.Number(), 0.01f),
            "loop" => s.Loop = field.Flag(),
            "burst" => s.Burst = (int)field.Number(),
            "rate" => s.Rate = field.Number(),
            "ratePerDistance" => s.RatePerDistance = field.Spread(),
            "follow" => s.Follow = field.Flag(),
            "radius" => s.Radius = field.Number(),
            "box" => s.Box = field.Pair(),
            "life" => s.Life = field.Spread(),
            "size" => s.Size = field.Spread(),
            "speed" => s.Speed = field.Spread(),
            "direction" => s.Direction = field.Spread(),
            "rotation" => s.Rotation = field.Spread(),
            "spin" => s.Spin = field.Spread(),
            "aligned" => s.Aligned = field.Flag(),
            "velocityX" => s.VelocityX = field.Spread(),
            "velocityY" => s.VelocityY = field.Spread(),
            "forceX" => s.ForceX = field.Spread(),
            "forceY" => s.ForceY = field.Spread(),
            "gravity" => s.Gravity = field.Spread(),
            "drag" => s.Drag = field.Number(),
            "speedLimit" => s.SpeedLimit = field.Spread(),
            "growth" => s.Growth = field.List(item => item.Number()),
            "colors" => s.Colors = field.List(item => item.Color()),
            "children" => Children = field.List(item => Read(field.Path, item.Value, depth + 1)),
            _ => throw field.Expected("one of the settings in docs/content/particles.md"),
        };
    }

    private readonly record struct Field(string Path, string Name, JsonElement Value)
    {
        public ContentException Expected(string what) => new(Path, Name, $"expected {what}");

        public float Number() =>
            Value.ValueKind == JsonValueKind.Number ? Value.GetSingle() : throw Expected("a number");

        public bool Flag() =>
            Value.ValueKind is JsonValueKind.True or JsonValueKind.False
                ? Value.GetBoolean()
                : throw Expected("true or false");

        public Color Color() =>
            Engine.Color.TryParse(Value.ToString(), out var color)
                ? color
                : throw Expected("colours such as #rrggbbaa");

        public Vector2 Pair() =>
            List(item => item.Number()) is [var x, var y] ? new Vector2(x, y) : throw Expected("two numbers");

        /// <summary>
        /// [1, 3] gives the two values in that order; a lone number goes through the conversion
        /// from float.
        /// </summary>
        public Spread Spread() => Value.ValueKind == JsonValueKind.Array ? new Spread(Pair().X, Pair().Y) : Number();

        public List<T> List<T>(Func<Field, T> read)
        {
            if (Value.ValueKind != JsonValueKind.Array || Value.GetArrayLength() == 0)
                throw Expected("a list that is not empty");
            // A lambda in a struct cannot capture this, hence the copy. Items keep the list's path
            // and name, so their errors point to the setting.
            var list = this;
            return [.. Value.EnumerateArray().Select(item => read(list with { Value = item }))];
        }
    }
}
