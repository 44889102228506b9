/*
 * Counts the unit's wall contacts by side and disables those on a side that has a permit. Begin
 * and end events go to the skill manager first, then to countWall, which adjusts the counts and
 * applies the permit check; presolve events run only that check. Permits are counters, so
 * overlapping grants add up, and each increase needs its own decrease.
 */
namespace GamePlay;

// Which screen walls the unit touches, and which it may pass through.
public partial class BattleUnit
{
    /// <summary>All the walls touched; the counts by side leave out the extra walls.</summary>
    public int numSpaceContacts { get; private set; }
    public int numSpaceLSContacts { get; private set; }
    public int numSpaceRSContacts { get; private set; }
    public int numSpaceBSContacts { get; private set; }
    public int numSpaceTSContacts { get; private set; }

    // While the permit of a side is above 0, the unit passes through that side's walls.
    public int presolveContactCSLCount { get; set; }
    public int presolveContactCSRCount { get; set; }
    public int presolveContactCSTCount { get; set; }
    public int presolveContactCSBCount { get; set; }

    /// <summary>
    /// After two increases and one decrease each permit is still 1, so the walls stay passable.
    /// </summary>
    public void increaseContactSpace() => changePermits(1);

    public void decreaseContactSpace() => changePermits(-1);

    public override void beginContactWithSpace(Contact contact)
    {
        // Skills hear of the contact before the counts change, so during this call they still read
        // the old values.
        skillManager.beginContactWithSpace(contact);
        countWall(contact, 1);
    }

    public override void endContactWithSpace(Contact contact)
    {
        skillManager.endContactWithSpace(contact);
        countWall(contact, -1);
    }

    public override void presolveContactWithSpace(Contact contact)
    {
        // An extra wall shares its side's permit; any other name yields 0 and leaves the contact
        // as it is.
        var permit = contact.otherColliderName switch
        {
            Lowercase.Left or Lowercase.ExtraLeft => presolveContactCSLCount,
            Lowercase.Right or Lowercase.ExtraRight => presolveContactCSRCount,
            Lowercase.Top or Lowercase.ExtraTop => presolveContactCSTCount,
            Lowercase.Bottom or Lowercase.ExtraBottom => presolveContactCSBCount,
            _ => 0,
        };
        if (permit > 0)
            contact.setEnabled(false);
    }

    private void countWall(Contact contact, int change)
    {
        switch (contact.otherColliderName)
        {
            case Lowercase.Left:
                numSpaceLSContacts += change;
                break;
            case Lowercase.Right:
                numSpaceRSContacts += change;
                break;
            case Lowercase.Bottom:
                numSpaceBSContacts += change;
                break;
            case Lowercase.Top:
                numSpaceTSContacts += change;
                break;
        }
        // Outside the switch, so touching both Left and ExtraLeft gives a total of 2 but a left
        // count of 1.
        numSpaceContacts += change;
        presolveContactWithSpace(contact);
    }

    private void changePermits(int change)
    {
        presolveContactCSLCount += change;
        presolveContactCSRCount += change;
        presolveContactCSTCount += change;
        presolveContactCSBCount += change;
    }
}
