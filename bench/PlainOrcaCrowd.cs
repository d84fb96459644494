/*
 * Moves a crowd of equal discs over a square floor centred on the origin, one Step at a time. Step
 * sorts the agents into a grid, chooses a velocity for each from the unchanged state, and only
 * then moves them. ChooseVelocity gathers half-planes from PlainOrcaLines, obstacles before
 * agents, and lets PlainOrcaProgram pick the velocity. The obstacle grid is built once in the
 * constructor, so outlines cannot change afterwards. The working buffers belong to the instance
 * and are overwritten for each agent, so one instance must not be stepped from several threads.
 */
using System.Numerics;

namespace Bench;

/// <summary>
/// A deliberately plain crowd after the published ORCA method, the crowd benchmark's reference row, sharing no code
/// with the engine's crowd: neighbours from a uniform grid rebuilt every step (the nearest few within reach), one
/// reciprocal half-plane per neighbour and one per nearby obstacle edge, a small 2D linear program, and a straight
/// move. No path planning (each agent heads straight for its goal), no priorities, no mesh, no pushing apart.
/// </summary>
internal sealed class PlainOrcaCrowd
{
    private readonly int count;
    private readonly float radius;
    private readonly float maxSpeed;
    private readonly int maxNeighbours;
    private readonly float timeHorizon;
    private readonly float obstacleHorizon;
    private readonly float neighbourDistance;
    private readonly Vector2 origin;
    private readonly int columns;
    private readonly int rows;
    private readonly float inverseCell;
    /// <summary>
    /// The agents of cell c are sorted[cellStart[c]] up to, but not including, sorted[cellStart[c +
    /// 1]]. The array has one entry more than there are cells so that the last cell has an end too.
    /// </summary>
    private readonly int[] cellStart;
    private readonly int[] cursor;
    private readonly int[] cellOf;
    private readonly int[] sorted;
    /// <summary>
    /// Parallel with neighbourDistanceSq, nearest first. Only the first entries, as many as
    /// Neighbours last returned, are valid.
    /// </summary>
    private readonly int[] neighbourIndex;
    private readonly float[] neighbourDistanceSq;
    private readonly PlainOrcaLine[] lines;
    private readonly PlainOrcaLine[] scratch;
    private readonly Vector2[] newVelocity;

    // Obstacle edges (counter-clockwise outlines) and the cells of a fixed grid listing the edges near each.
    private readonly Vector2[] edgeStart;
    private readonly Vector2[] edgeEnd;
    private readonly Vector2[] edgeDirection;
    private readonly Vector2[] nextDirection;
    private readonly int[][] edgesInCell;
    private readonly int[] nearEdges = new int[64];
    private readonly float[] nearEdgeDistance = new float[64];

    public PlainOrcaCrowd(Vector2[] positions, Vector2[] goals, List<Vector2[]> obstacleOutlines, float side, float radius, float maxSpeed, int maxNeighbours, float timeHorizon, float obstacleHorizon, float neighbourDistance)
    {
        count = positions.Length;
        // The caller's arrays are kept, not copied: Step writes into the positions, and goals are
        // read afresh each step, so they may be changed between steps.
        Position = positions;
        Goal = goals;
        Velocity = new Vector2[count];
        Stuck = new int[count];
        newVelocity = new Vector2[count];
        this.radius = radius;
        this.maxSpeed = maxSpeed;
        this.maxNeighbours = maxNeighbours;
        this.timeHorizon = timeHorizon;
        this.obstacleHorizon = obstacleHorizon;
        this.neighbourDistance = neighbourDistance;
        origin = new Vector2(-side / 2f);
        // A cell is as wide as the neighbour reach, so whatever is in reach of an agent lies in
        // its own cell or the eight around it. Neighbours relies on this.
        inverseCell = 1f / neighbourDistance;
        columns = Math.Max(1, (int)MathF.Ceiling(side * inverseCell));
        rows = columns;
        cellStart = new int[(columns * rows) + 1];
        cursor = new int[columns * rows];
        cellOf = new int[count];
        sorted = new int[count];
        neighbourIndex = new int[maxNeighbours];
        neighbourDistanceSq = new float[maxNeighbours];
        // Room for the worst case: each near edge adds at most one line and each neighbour exactly
        // one, so ChooseVelocity cannot run past the end.
        lines = new PlainOrcaLine[maxNeighbours + nearEdges.Length];
        scratch = new PlainOrcaLine[lines.Length];

        var starts = new List<Vector2>();
        var ends = new List<Vector2>();
        var directions = new List<Vector2>();
        var nexts = new List<Vector2>();
        foreach (Vector2[] outline in obstacleOutlines)
        {
            for (int v = 0; v < outline.Length; v++)
            {
                Vector2 a = outline[v];
                Vector2 b = outline[(v + 1) % outline.Length];
                // The vertex after next gives the direction of the following edge, and the
                // remainder closes the outline: in a square, v = 3 takes vertices 3, 0 and 1.
                // Neighbouring vertices must differ, since an edge of no length has no direction.
                Vector2 c = outline[(v + 2) % outline.Length];
                starts.Add(a);
                ends.Add(b);
                directions.Add(Vector2.Normalize(b - a));
                nexts.Add(Vector2.Normalize(c - b));
            }
        }

        edgeStart = [.. starts];
        edgeEnd = [.. ends];
        edgeDirection = [.. directions];
        nextDirection = [.. nexts];
        // Must match the reach in ObstacleLines. Each edge is listed in the cells its bounding box
        // touches once grown by this distance, so an agent needs to look only in its own cell.
        float reach = (obstacleHorizon * maxSpeed) + radius;
        var cells = new List<int>[columns * rows];
        for (int c = 0; c < cells.Length; c++)
        {
            cells[c] = [];
        }

        for (int e = 0; e < edgeStart.Length; e++)
        {
            Vector2 min = Vector2.Min(edgeStart[e], edgeEnd[e]) - new Vector2(reach);
            Vector2 max = Vector2.Max(edgeStart[e], edgeEnd[e]) + new Vector2(reach);
            for (int y = Cell(min.Y); y <= Cell(max.Y); y++)
            {
                for (int x = Cell(min.X); x <= Cell(max.X); x++)
                {
                    cells[(y * columns) + x].Add(e);
                }
            }
        }

        edgesInCell = Array.ConvertAll(cells, list => list.ToArray());
    }

    public Vector2[] Position { get; }

    public Vector2[] Velocity { get; }

    public Vector2[] Goal { get; }

    /// <summary>Steps each agent has stood still in a row; the benchmark's own bookkeeping.</summary>
    public int[] Stuck { get; }

    public void Step(float timeStep)
    {
        BuildGrid();
        for (int i = 0; i < count; i++)
        {
            newVelocity[i] = ChooseVelocity(i, timeStep);
        }

        // Moving waits until all velocities are chosen. Otherwise later agents would react to
        // neighbours that had already moved, and the grid would no longer match the positions.
        for (int i = 0; i < count; i++)
        {
            Velocity[i] = newVelocity[i];
            Position[i] += newVelocity[i] * timeStep;
        }
    }

    private Vector2 ChooseVelocity(int i, float timeStep)
    {
        Vector2 position = Position[i];
        Vector2 velocity = Velocity[i];
        int lineCount = ObstacleLines(position, velocity);
        // Marks where the obstacle lines end, so that the solver can tell them from the agent
        // lines that follow.
        int obstacleLines = lineCount;
        int found = Neighbours(i);
        for (int k = 0; k < found; k++)
        {
            int j = neighbourIndex[k];
            lines[lineCount++] = PlainOrcaLines.Agent(Position[j] - position, velocity, Velocity[j], 2f * radius, timeHorizon, timeStep);
        }

        Vector2 toGoal = Goal[i] - position;
        float distance = toGoal.Length();
        // Full speed while the goal is more than one step away, otherwise just the speed that
        // lands on it. With maxSpeed 2 and a step of 0.1, a goal 0.05 away gives 0.5. An agent on
        // its goal takes the second branch, which avoids dividing by a zero distance.
        Vector2 preferred = distance > maxSpeed * timeStep ? toGoal * (maxSpeed / distance) : toGoal / timeStep;
        return PlainOrcaProgram.Solve(lines.AsSpan(0, lineCount), obstacleLines, maxSpeed, preferred, scratch);
    }

    // The edges within reach with the agent outside them, nearest first, as half-planes.
    private int ObstacleLines(Vector2 position, Vector2 velocity)
    {
        float reach = (obstacleHorizon * maxSpeed) + radius;
        int near = 0;
        foreach (int e in edgesInCell[(Cell(position.Y) * columns) + Cell(position.X)])
        {
            Vector2 a = edgeStart[e];
            Vector2 b = edgeEnd[e];
            // Outlines run counter-clockwise, so their inside is to the left of each edge. Zero or
            // more means the agent is on the edge's line or on the inner side, and the edge does
            // not face it.
            if (Det(b - a, position - a) >= 0f)
            {
                continue;
            }

            Vector2 ab = b - a;
            // The clamp keeps the nearest point on the edge itself: beyond an end, the distance is
            // taken to that vertex.
            float t = Math.Clamp(Vector2.Dot(position - a, ab) / ab.LengthSquared(), 0f, 1f);
            float distanceSq = Vector2.DistanceSquared(position, a + (ab * t));
            if (distanceSq >= reach * reach || near == nearEdges.Length)
            {
                continue;
            }

            int slot = near++;
            // Insertion sort by distance. The order matters because PlainOrcaLines.Obstacle leaves
            // out an edge that earlier lines already cover.
            while (slot > 0 && nearEdgeDistance[slot - 1] > distanceSq)
            {
                nearEdges[slot] = nearEdges[slot - 1];
                nearEdgeDistance[slot] = nearEdgeDistance[slot - 1];
                slot--;
            }

            nearEdges[slot] = e;
            nearEdgeDistance[slot] = distanceSq;
        }

        int lineCount = 0;
        for (int k = 0; k < near; k++)
        {
            int e = nearEdges[k];
            lineCount = PlainOrcaLines.Obstacle(lines, lineCount, position, velocity, radius, obstacleHorizon, edgeStart[e], edgeEnd[e], edgeDirection[e], nextDirection[e]);
        }

        return lineCount;
    }

    // The nearest agents within reach, from the cells around the agent's own.
    private int Neighbours(int i)
    {
        Vector2 position = Position[i];
        float reachSq = neighbourDistance * neighbourDistance;
        int found = 0;
        int cx = Cell(position.X);
        int cy = Cell(position.Y);
        for (int y = Math.Max(0, cy - 1); y <= Math.Min(rows - 1, cy + 1); y++)
        {
            for (int x = Math.Max(0, cx - 1); x <= Math.Min(columns - 1, cx + 1); x++)
            {
                int cell = (y * columns) + x;
                for (int s = cellStart[cell]; s < cellStart[cell + 1]; s++)
                {
                    int j = sorted[s];
                    float distanceSq = Vector2.DistanceSquared(position, Position[j]);
                    // Once the list is full, a candidate must be nearer than the farthest one
                    // held. That test reads the last entry, so maxNeighbours must be at least 1.
                    if (j == i || distanceSq >= reachSq || (found == maxNeighbours && distanceSq >= neighbourDistanceSq[found - 1]))
                    {
                        continue;
                    }

                    // A full list gives up its last entry. With three places holding squared
                    // distances 1, 4 and 9, a new 2 drops the 9 and leaves 1, 2, 4.
                    int slot = found < maxNeighbours ? found++ : found - 1;
                    while (slot > 0 && neighbourDistanceSq[slot - 1] > distanceSq)
                    {
                        neighbourIndex[slot] = neighbourIndex[slot - 1];
                        neighbourDistanceSq[slot] = neighbourDistanceSq[slot - 1];
                        slot--;
                    }

                    neighbourIndex[slot] = j;
                    neighbourDistanceSq[slot] = distanceSq;
                }
            }
        }

        return found;
    }

    private void BuildGrid()
    {
        // A counting sort: counts go one place to the right, and running sums turn them into
        // starts. Agents 0, 1 and 2 in cells 2, 0 and 2 give starts 0, 1, 1, 3 and the order 1, 0,
        // 2.
        Array.Clear(cellStart);
        for (int i = 0; i < count; i++)
        {
            cellOf[i] = (Cell(Position[i].Y) * columns) + Cell(Position[i].X);
            cellStart[cellOf[i] + 1]++;
        }

        for (int c = 0; c < columns * rows; c++)
        {
            cellStart[c + 1] += cellStart[c];
        }

        // Placing agents advances a cell's position, so it works on a copy and leaves the starts
        // intact for Neighbours.
        Array.Copy(cellStart, cursor, cursor.Length);
        for (int i = 0; i < count; i++)
        {
            sorted[cursor[cellOf[i]]++] = i;
        }
    }

    /// <summary>
    /// Serves both axes, as the floor is square and centred. With side 20 and cells of 5,
    /// coordinate 3 falls in cell 2. Anything off the floor is clamped to a border cell, so the
    /// index stays valid.
    /// </summary>
    private int Cell(float coordinate) => Math.Clamp((int)((coordinate - origin.X) * inverseCell), 0, columns - 1);

    private static float Det(Vector2 a, Vector2 b) => (a.X * b.Y) - (a.Y * b.X);
}
