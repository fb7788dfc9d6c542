namespace Tapbound.Level.Fairness;

using System.Text;

/// <summary>
/// The course of a run as columns: the start strip, then the level progression's queues one after another,
/// each column marked with the level and speed of the queue that made it. It draws from the global generator
/// in the progression's own order, so a seed gives the course the generator builds for it.
/// </summary>
public static class CourseColumns
{
    /// <summary>At least <paramref name="count"/> columns of a fresh run of <paramref name="handler"/>.</summary>
    public static CourseColumn[] Generate(SpawnSettingsHandler handler, long count)
    {
        var columns = new List<CourseColumn>((int)Math.Min(count + 64, int.MaxValue));
        handler.Init();
        foreach (QueueElement element in SpawnController.StartStrip)
        {
            columns.Add(Column(element, 1, 1f, -1, 0, 0));
        }

        while (columns.Count < count)
        {
            QueueElement[] queue = handler.GetNextSpawnQueue();
            Append(columns, queue, handler.currentLevelNumber, handler.currentLevel.speedCoef);
        }

        return columns.ToArray();
    }

    /// <summary>Adds a queue's columns; moving groups are numbered member by member.</summary>
    public static void Append(List<CourseColumn> columns, QueueElement[] queue, int level, float speed)
    {
        int member = 0;
        for (int i = 0; i < queue.Length; i++)
        {
            QueueElement e = queue[i];
            int size = 0;
            int space = 0;
            if (e.platformID == (int)PlatformType.Moving)
            {
                MovingPlatformSpawnSettings? group = MovingSettings(queue, i);
                size = group?.platformsAmount ?? 1;
                space = group?.movingSpaceLength ?? 0;
            }
            else
            {
                member = 0;
            }

            columns.Add(Column(e, level, speed, member, size, space));
            if (e.platformID == (int)PlatformType.Moving)
            {
                member++;
            }
        }
    }

    /// <summary>A short description of columns, for a report: one letter per column and the items.</summary>
    public static string Describe(ReadOnlySpan<CourseColumn> columns)
    {
        var text = new StringBuilder();
        foreach (CourseColumn c in columns)
        {
            text.Append(c.Kind switch
            {
                ColumnKind.Air => 'A',
                ColumnKind.Ground => 'N',
                ColumnKind.Jump => 'J',
                ColumnKind.Spiked => 'S',
                ColumnKind.Mob => 'M',
                _ => 'V',
            });
            if (c.EnergyField)
            {
                text.Append("+field");
            }

            if (c.PortalIn)
            {
                text.Append("+portal");
            }

            if (c.PortalOut)
            {
                text.Append("+exit");
            }

            text.Append(' ');
        }

        return text.ToString().TrimEnd();
    }

    // A level border takes the item place of a moving group's first member; the next member still has the group.
    private static MovingPlatformSpawnSettings? MovingSettings(QueueElement[] queue, int i)
    {
        for (int j = i; j < queue.Length && queue[j].platformID == (int)PlatformType.Moving; j++)
        {
            if (queue[j].specialSpawnItem is MovingPlatformSpawnSettings group)
            {
                return group;
            }
        }

        return null;
    }

    private static CourseColumn Column(in QueueElement e, int level, float speed, int member, int size, int space)
    {
        var column = new CourseColumn
        {
            Kind = (PlatformType)e.platformID switch
            {
                PlatformType.Normal or PlatformType.Invisible => ColumnKind.Ground,
                PlatformType.Jump => ColumnKind.Jump,
                PlatformType.Spiked => ColumnKind.Spiked,
                PlatformType.Mob => ColumnKind.Mob,
                PlatformType.Moving => ColumnKind.Moving,
                _ => ColumnKind.Air,
            },
            Height = e.platformHeight,
            Level = level,
            Speed = speed,
            GroupIndex = member,
            GroupSize = size,
            GroupSpace = space,
        };
        if (e.specialSpawnItem is ObjectSpawnSettings item)
        {
            column.EnergyField = item is PowerUpSpawnSettings { powerUpType: PowerUpType.EnergyField };
            column.PortalIn = item.objectType == ObjectSpawnSettings.ObjectType.PortalIn;
            column.PortalOut = item.objectType == ObjectSpawnSettings.ObjectType.PortalOut;
        }

        return column;
    }
}
