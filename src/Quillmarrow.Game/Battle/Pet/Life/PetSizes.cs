namespace GamePlay;

/// <summary>The body sizes that a pet switches between.</summary>
public static class PetSizes
{
    /// <summary>Its small size beside the hero.</summary>
    public static void useFollowingSize(this Monster pet) =>
        pet.data.collisionSize = read(pet.data.getOtherConfig("petCollisionSize") as string);

    /// <summary>Its full size at a stage, in which it can be ridden.</summary>
    public static void useFullSize(this Monster pet, string stage) =>
        pet.data.collisionSize = read((pet.data.getOtherConfig("collisionSize") as LooseMap).getString(stage));

    private static Vector2 read(string? size) => StringConvert.sizeValue(size).toMP();
}
