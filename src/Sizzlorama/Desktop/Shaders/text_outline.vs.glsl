#version 330

// A text's outline quad. Its glyph's cell in the atlas rides along, the same on all four corners, so it is passed
// on flat: the corner (atlas pixels) as the direction of the normal (x, y, 1), which raylib normalizes, and the
// size in the colour's bytes.
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
flat out vec2 fragCellCorner;
flat out vec2 fragCellSize;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragCellCorner = floor(vertexNormal.xy / vertexNormal.z + 0.5);
    vec4 bytes = floor(vertexColor * 255.0 + 0.5);
    fragCellSize = vec2(bytes.r + 256.0 * mod(bytes.b, 16.0), bytes.g + 256.0 * floor(bytes.b / 16.0));
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
