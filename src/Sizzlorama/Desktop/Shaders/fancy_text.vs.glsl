#version 330

// A UI text's vertices as the window sends them: atlas coordinates, and uv1 in the normal's x and y
// (x = 1 on the text's own glyphs, 0 on outline and shadow copies; y = how high in the line).
in vec3 vertexPosition;
in vec2 vertexTexCoord;
in vec3 vertexNormal;
in vec4 vertexColor;

uniform mat4 mvp;

out vec2 fragTexCoord;
out vec2 fragFace;
out vec4 fragColor;

void main()
{
    fragTexCoord = vertexTexCoord;
    fragFace = vertexNormal.xy;
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}
